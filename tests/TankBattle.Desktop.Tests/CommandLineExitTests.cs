/*
 * Calls the launcher inside the test process with standard output and error caught in one writer,
 * so a case passes whichever stream carries its text. Each case adds a private data folder, which
 * Dispose deletes if the run created it.
 */
namespace TankBattle.Desktop.Tests;

/// <summary>What the program answers, by exit code and text, to the informational options and to a scene it does not have.</summary>
public sealed class CommandLineExitTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tb-exit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Theory]
    [InlineData(0, "usage: TankBattle", "--help")]
    [InlineData(0, "usage: TankBattle", "-h")]
    [InlineData(0, "TankBattle 1.", "--version")]
    [InlineData(2, "there is no scene 'nope'; the scenes are: 01_TitleScene, 02_MissionScene", "--headless", "--frames", "2", "--scene", "nope")]
    public void TheProgramAnswersWithItsExitCodeAndText(int code, string text, params string[] args)
    {
        var output = new StringWriter();
        var (stdout, stderr) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(output);
        try
        {
            Assert.Equal(code, Launcher.Run([.. args, "--data-dir", _folder]));
        }
        finally
        {
            // The console streams belong to the whole process, so they are put back even when the
            // assertion throws; later tests would otherwise write into this writer.
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }
        Assert.Contains(text, output.ToString());
    }
}
