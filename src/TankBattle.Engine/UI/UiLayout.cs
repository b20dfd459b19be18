using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>The UI laid out once per simulation step: pointer routing, pointer queries and drawing all read the same one.</summary>
/// <remarks>
/// A layout stands for the world as the last finished step left it, at the screen size it was made for: what is
/// drawn after a step is what the next step's pointers hit. The first reader after a step builds it (the renderer
/// in a window, the next step's input headless); later readers in that step reuse it, so game code asking
/// whether the pointer is over the UI sees the same answer the event routing used.
/// </remarks>
public sealed class UiLayout
{
    private readonly IReadOnlyList<Canvas> _canvases;
    private readonly UiDrawList _list = new();
    private World? _world;
    private int _step = -1;
    private int _width;
    private int _height;

    /// <summary>Makes the layout of a set of canvases (the event system's enabled ones).</summary>
    public UiLayout(IReadOnlyList<Canvas> canvases) => _canvases = canvases;

    /// <summary>How many times the canvases have been laid out.</summary>
    public int Builds { get; private set; }

    /// <summary>The graphics of the world's canvases as laid out for its current step, built on first use.</summary>
    public UiDrawList For(World world)
    {
        // Inside a step the world still shows what the step before left; after it, the step just finished.
        var step = world.InFrame ? world.Clock.FrameCount - 1 : world.Clock.FrameCount;
        if (world != _world || step != _step || world.ScreenWidth != _width || world.ScreenHeight != _height)
        {
            _world = world;
            _step = step;
            _width = world.ScreenWidth;
            _height = world.ScreenHeight;
            _list.Build(_canvases);
            Builds++;
        }
        return _list;
    }
}
