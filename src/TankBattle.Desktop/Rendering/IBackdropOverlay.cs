using Microsoft.Xna.Framework.Graphics;

namespace TankBattle.Desktop.Rendering;

/// <summary>What is drawn over the scene this frame, which a view's kept backdrop may take into itself.</summary>
public interface IBackdropOverlay
{
    /// <summary>Whether this frame's overlay is the same as the last frame's, so keeping it is likely to pay.</summary>
    bool StoodStill { get; }

    /// <summary>Whether this frame's overlay is the one last drawn by <see cref="DrawKept"/>.</summary>
    bool IsKept { get; }

    /// <summary>Whether the target already shows this frame's overlay, so it must not be drawn over the scene again.</summary>
    bool Shown { get; set; }

    /// <summary>Draws this frame's overlay into the current target with <paramref name="blend"/> and remembers it as the kept one.</summary>
    void DrawKept(BlendState blend);
}
