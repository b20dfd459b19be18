using TankBattle.Engine.Animation;
using TankBattle.Engine.Core;

namespace TankBattle.Game.Menus;

/// <summary>The level-up panel's effect: its animation's events show the medal and start the reveal.</summary>
public class LevelupEffect : Behaviour, IAnimationEventHandler
{
    public LevelupPopup? _LevelupPopup;

    public void InAnimation() => _LevelupPopup?.InAnimation();

    public void MedalActive() => _LevelupPopup?.MedalActive();

    public void OnAnimationEvent(string name)
    {
        switch (name)
        {
            case nameof(InAnimation):
                InAnimation();
                break;
            case nameof(MedalActive):
                MedalActive();
                break;
        }
    }
}
