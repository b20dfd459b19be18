using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;

namespace TankBattle.Desktop.Harness;

/// <summary>Halves its light's intensity at one frame, as the battle dims the arena under a message.</summary>
public sealed class LightDimmer : Behaviour
{
    private int _frames;

    public int AtFrame { get; set; }

    protected override void Update()
    {
        if (++_frames == AtFrame && GetComponent<Light>() is { } light)
        {
            light.Intensity *= 0.5f;
        }
    }
}
