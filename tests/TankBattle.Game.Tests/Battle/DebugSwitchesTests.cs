/*
 * Checks how a comma-separated switch text is applied to a DebugManager, and that a bad text is
 * refused as a whole with a message naming the fault.
 */
using TankBattle.Game.Battle;

namespace TankBattle.Game.Tests.Battle;

public sealed class DebugSwitchesTests
{
    /// <summary>
    /// Lists the switches that are on, read by reflection in the order of DebugSwitches.Names.
    /// Expected strings therefore follow that order, not the order in the text.
    /// </summary>
    private static string Describe(DebugManager d) => string.Join(",", DebugSwitches.Names.Where(n =>
        (bool)typeof(DebugManager).GetField(n).Need().GetValue(d).Need()));

    /// <summary>
    /// A new DebugManager has everything on except ENABLED. A bare name means on, case and
    /// surrounding spaces don't matter, and the last mention wins: ATTACK=off followed later by
    /// ATTACK=on leaves ATTACK on.
    /// </summary>
    [Theory]
    [InlineData("ENABLED", "ENABLED,ATTACK,MOVEMENT,DEFENSE,FIRE,ARENA,EASTER_EGGS,SCREENSHOTS")]
    [InlineData("ENABLED,FIRE=off", "ENABLED,ATTACK,MOVEMENT,DEFENSE,ARENA,EASTER_EGGS,SCREENSHOTS")]
    [InlineData(" fire = OFF , arena=false ", "ATTACK,MOVEMENT,DEFENSE,EASTER_EGGS,SCREENSHOTS")]
    [InlineData("ATTACK=off,MOVEMENT=off,DEFENSE=off,ATTACK=on", "ATTACK,FIRE,ARENA,EASTER_EGGS,SCREENSHOTS")]
    [InlineData("Easter_Eggs=off,SCREENSHOTS=off,enabled=true", "ENABLED,ATTACK,MOVEMENT,DEFENSE,FIRE,ARENA")]
    public void GoodSwitchTextsSetTheNamedSwitchesAndLeaveTheRest(string text, string on)
    {
        var debug = new DebugManager();
        DebugSwitches.Apply(debug, text);
        Assert.Equal(on, Describe(debug));
    }

    [Theory]
    [InlineData("NOPE", "unknown debug switch 'NOPE' (known: ENABLED, ATTACK, MOVEMENT, DEFENSE, FIRE, ARENA, EASTER_EGGS, SCREENSHOTS)")]
    [InlineData("ENABLED,FIRE=maybe", "debug switch FIRE wants on or off, not 'maybe'")]
    [InlineData("FIRE=", "debug switch FIRE wants on or off, not ''")]
    [InlineData("ENABLED,,FIRE", "a debug switch has no name in 'ENABLED,,FIRE'")]
    [InlineData("=on", "a debug switch has no name in '=on'")]
    [InlineData("ENABLED,", "a debug switch has no name in 'ENABLED,'")]
    [InlineData("ENABLED=on=off", "debug switch ENABLED wants on or off, not 'on=off'")]
    public void BadSwitchTextsSayWhatIsWrongAndChangeNothing(string text, string message)
    {
        var debug = new DebugManager();
        // A valid switch goes first, so applying entries one by one before finding the bad one
        // would leave SCREENSHOTS off and fail the last check.
        var e = Assert.Throws<FormatException>(() => DebugSwitches.Apply(debug, "SCREENSHOTS=off," + text));
        // Only messages that quote the whole text need the added prefix: 'ENABLED,' becomes
        // 'SCREENSHOTS=off,ENABLED,'. The others quote just the bad entry and stay as they are.
        Assert.Equal(message.Replace("in '", "in 'SCREENSHOTS=off,", StringComparison.Ordinal), e.Message);
        Assert.Equal(Describe(new DebugManager()), Describe(debug));
    }
}
