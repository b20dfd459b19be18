using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Desktop.UI;

/// <summary>Generates the pixels of the sprites a world's images show, on worker threads, while the window gets ready
/// and whenever a new screen is built.</summary>
/// <remarks>
/// A sprite makes its pixels the first time they are asked for, which put the first screen's shapes and soft shadows on
/// the path to the first frame. Asked for here first, they are mostly there when the first frame wants them; one the
/// workers have not reached yet is simply made on the spot, as before.
/// </remarks>
internal static class SpriteWarmer
{
    /// <summary>Starts on the sprites of the images in the current world's loaded scenes, hidden ones too (a panel
    /// opened later, a popup), and their soft shadows; returns at once.</summary>
    public static Task Start()
    {
        var sprites = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        World.Current.Scenes.ForEach(go =>
        {
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Image { Sprite: { } sprite })
                {
                    continue;
                }
                sprites.Add(sprite);
                for (var j = 0; j < components.Count; j++)
                {
                    if (components[j] is Shadow { Softness: > 0f } shadow and not Outline)
                    {
                        sprites.Add(sprite.Blurred(shadow.Softness));
                    }
                }
            }
        }, includeInactive: true);
        return Task.Run(() =>
        {
            try
            {
                Parallel.ForEach(sprites, sprite => _ = sprite.Pixels);
            }
            catch (Exception)
            {
                // Whatever failed here fails again, and is reported, where the frame asks for the same pixels.
            }
        });
    }
}
