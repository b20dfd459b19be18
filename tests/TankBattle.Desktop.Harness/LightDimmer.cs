using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;

namespace TankBattle.Desktop.Harness;

/// <summary>Halves its light's intensity at one frame and, if asked, restores it at a later one, as the battle dims
/// the arena under a message, and dims it again if asked.</summary>
public sealed class LightDimmer : Behaviour
{
    private int _frames;
    private float _intensity;

    public int AtFrame { get; set; }

    /// <summary>The frame the light comes back at; none when zero.</summary>
    public int BackAtFrame { get; set; }

    /// <summary>The frame the light dims again at, after it came back; none when zero.</summary>
    public int AgainAtFrame { get; set; }

    protected override void Update()
    {
        ++_frames;
        if (GetComponent<Light>() is not { } light)
        {
            return;
        }
        if (_frames == AtFrame)
        {
            _intensity = light.Intensity;
            light.Intensity *= 0.5f;
        }
        else if (_frames == BackAtFrame)
        {
            light.Intensity = _intensity;
        }
        else if (_frames == AgainAtFrame)
        {
            light.Intensity = _intensity * 0.5f;
        }
    }
}
