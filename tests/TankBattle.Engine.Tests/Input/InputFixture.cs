using TankBattle.Engine.Input;
using TankBattle.Engine.Tests.Core;

namespace TankBattle.Engine.Tests.Input;

/// <summary>A fresh world with scripted input; <see cref="Frame"/> runs one frame after scripting it.</summary>
public abstract class InputFixture : WorldFixture
{
    protected InputFixture()
    {
        System = World.GetSystem<InputSystem>();
        Script = new ScriptedInput(World);
    }

    protected InputSystem System { get; }

    protected ScriptedInput Script { get; }

    protected void Frame(Action<ScriptedInput>? script = null)
    {
        script?.Invoke(Script);
        Host.Step();
    }
}
