using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tests.Tweening;

/// <summary>Runs an action in its first update, to start things from inside a frame.</summary>
public sealed class OnFirstUpdate : Behaviour
{
    public Action? Action { get; set; }

    protected override void Update()
    {
        var action = Action;
        Action = null;
        action?.Invoke();
    }
}
