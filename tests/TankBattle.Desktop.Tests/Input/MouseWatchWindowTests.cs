/*
 * Runs one test in two roles: the outer call starts this same test by name in a child process, and
 * the call inside that child opens the window and checks what the polls saw.
 */
using TankBattle.Desktop.Tests.UI;

namespace TankBattle.Desktop.Tests.Input;

public sealed class MouseWatchWindowTests
{
    /// <summary>
    /// Must match the namespace, class and method exactly, so renaming any of them means changing
    /// this too.
    /// </summary>
    private const string TestName = "TankBattle.Desktop.Tests.Input.MouseWatchWindowTests.AClickBetweenTwoPollsIsAPressThenARelease";

    [UiWindowFact]
    public void AClickBetweenTwoPollsIsAPressThenARelease()
    {
        if (UiWindowChild.OutputInThisProcess is not null)
        {
            using var game = new MouseWatchGame();
            game.Run();
            Assert.Null(game.Failure);
            // Window pixel (120, 60) of a 360-pixel-high window is screen point (120, 299), y up.
            Assert.Equal(new[] { "L 120,299", "- 120,299" }, game.Seen);
            Assert.Equal(0, game.QuietPollBytes);
            return;
        }
        var (exitCode, output) = UiWindowChild.Run(TestName, Path.Combine(Path.GetTempPath(), "tb-mouse-watch-unused"));
        Assert.True(exitCode == 0, "window child failed:\n" + output);
    }
}
