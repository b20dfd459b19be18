/*
 * Starts a small battle for each case, scripts one pad button or a pull of the right trigger, runs
 * three frames and compares the "shot" event count with the count taken just before the input.
 */
using TankBattle.Engine.Input;
using TankBattle.Game.Tests.Battle;

namespace TankBattle.Game.Tests.Tanks;

/// <summary>What a gamepad's fire controls do in a battle, where B is still a fire button.</summary>
public sealed class GamepadFireTests : BattleFixture
{
    private const string Room = """
        #########
        #.......#
        #..1....#
        #.......#
        #...P...#
        #########
        """;

    [Theory]
    [InlineData(GamepadButton.A, 0f, 1)]
    [InlineData(GamepadButton.B, 0f, 1)]
    [InlineData(null, 0.8f, 1)]
    [InlineData(null, 0.3f, 0)]
    public void APadFiresWithItsButtonsAndAPulledRightTrigger(GamepadButton? button, float trigger, int shots)
    {
        StartBattle(1, Room);
        RunUntilPlaying();
        var input = new ScriptedInput(World);
        var before = Count("shot");
        if (button is { } pressed)
        {
            input.PressGamepad(pressed);
        }
        // The button cases set the axis too, at 0, so there the button alone can fire; 0.8 fires
        // and 0.3 does not, so the trigger's threshold lies between them.
        input.SetGamepadAxis(GamepadAxis.RightTrigger, trigger);
        Host.Run(3);
        Assert.Equal(before + shots, Count("shot"));
    }
}
