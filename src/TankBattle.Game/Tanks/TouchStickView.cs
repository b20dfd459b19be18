using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Tanks;

/// <summary>Keeps an on-screen stick's touch zone on its drawn ring and moves the knob where the finger holds it.</summary>
public class TouchStickView : Behaviour
{
    public OnScreenStick m_Stick = null!;
    public RectTransform m_Ring = null!;
    public RectTransform m_Knob = null!;

    private readonly Vector3[] _corners = new Vector3[4];

    protected override void Update()
    {
        m_Ring.GetWorldCorners(_corners);
        var centre = new Vector2((_corners[0].X + _corners[2].X) / 2f, (_corners[0].Y + _corners[2].Y) / 2f);
        var widthPixels = MathF.Max(1f, _corners[2].X - _corners[0].X);
        m_Stick.Centre = centre;
        m_Stick.Radius = widthPixels / 2f;
        // Screen pixels back to canvas units for the knob's place inside the ring.
        m_Knob.AnchoredPosition = (m_Stick.KnobPosition - centre) * (m_Ring.SizeDelta.X / widthPixels);
    }
}
