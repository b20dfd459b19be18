using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Desktop.Harness;

/// <summary>Moves its UI rectangle by a step every few frames, so the UI changes now and then and stands still in between.</summary>
public sealed class UiDrift : Behaviour
{
    private int _frames;

    public Vector2 Step { get; set; }

    /// <summary>Frames between two steps; 1 moves it every frame.</summary>
    public int Every { get; set; } = 1;

    protected override void Update()
    {
        if (++_frames % Every == 0)
        {
            GameObject.GetComponent<RectTransform>()!.AnchoredPosition += Step;
        }
    }
}
