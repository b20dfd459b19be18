/*
 * Checks two launcher paths by exit code and printed text. The progress command runs in this
 * process through Run, with snapshots of the data folder before and after to show that it changes
 * nothing. The failed start runs as a child process, from a program folder built without assets.
 * Everything is written beneath one temporary folder per test, which Dispose deletes.
 */
using System.Diagnostics;
using TankBattle.Game.Setup;

namespace TankBattle.Desktop.Tests;

public sealed class LauncherTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tankbattle-launcher-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    private string Progress => Path.Combine(Data, MissionDataFile.FILE_NAME);

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var (stdout, stderr) = (Console.Out, Console.Error);
        var (o, e) = (new StringWriter(), new StringWriter());
        Console.SetOut(o);
        Console.SetError(e);
        try
        {
            // Tuple elements are evaluated from left to right, so the launcher has finished before
            // the two writers are read. They are kept apart because the tests check that one
            // stream stays empty.
            return (Launcher.Run(args), o.ToString(), e.ToString());
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }
    }

    /// <summary>
    /// Gives one sorted line per entry, with a file's bytes as hex, so an added, removed or altered
    /// entry makes two snapshots differ. Directory.Exists is false for a file as well, so a file at
    /// the data path also gives "no folder".
    /// </summary>
    private string[] Snapshot() => Directory.Exists(Data)
        ? Directory.GetFileSystemEntries(Data, "*", SearchOption.AllDirectories).Order()
            .Select(p => p + "=" + (File.Exists(p) ? Convert.ToHexString(File.ReadAllBytes(p)) : "folder")).ToArray()
        : ["no folder"];

    /// <summary>
    /// For exit code 0 the last value is a whole tab-separated row: "3, 2, 0, 0, 0" is mission 3
    /// with status 2 and no stars, score or time. For exit code 1 it is a part of the error line.
    /// </summary>
    public static TheoryData<string, int, string> PrinterCases => new()
    {
        { "no file yet", 0, "1\t1\t0\t0\t0" },
        { "three missions cleared", 0, "3\t2\t0\t0\t0" },
        { "damaged", 1, "is damaged (not a mission progress record" },
        { "a folder in place of the file", 1, "could not be read (a folder is in its place)" },
        { "the data folder is a file", 1, "could not be read" },
    };

    [Theory]
    [MemberData(nameof(PrinterCases))]
    public void TheProgressPrinterChangesNothingAndSaysWhyItCannotRead(string state, int code, string expected)
    {
        // "no file yet" has no case here, so the data folder does not exist and the snapshots also
        // show that the printer does not create it.
        switch (state)
        {
            case "three missions cleared":
                var data = MissionData.CreateNew();
                for (var m = 1; m <= 3; m++)
                {
                    data.ClearMission(m);
                }
                Directory.CreateDirectory(Data);
                using (var file = File.Create(Progress))
                {
                    MissionDataFile.Write(file, data);
                }
                break;
            case "damaged":
                Directory.CreateDirectory(Data);
                File.WriteAllBytes(Progress, [0, 1, 2, 3]);
                break;
            case "a folder in place of the file":
                // Creates the data folder as well, with a folder where the progress file would be.
                Directory.CreateDirectory(Progress);
                break;
            case "the data folder is a file":
                File.WriteAllText(Data, "");
                break;
        }
        var before = Snapshot();

        var (exit, stdout, stderr) = Run("progress", "--data-dir", Data);

        Assert.Equal(code, exit);
        Assert.Equal(before, Snapshot());
        if (code == 0)
        {
            Assert.StartsWith("mission\tstatus\tstars\tscore\ttime\n", stdout);
            // The line breaks on both sides make the whole row match, not the tail or start of a
            // longer one.
            Assert.Contains("\n" + expected + "\n", stdout);
            Assert.Equal("", stderr);
            return;
        }
        Assert.Equal("", stdout);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("TankBattle: " + Progress + " ", line);
        Assert.Contains(expected, line);
    }

    [Fact]
    public async Task AMissingMissionsFolderEndsTheStartWithOneLineAndExitCodeOne()
    {
        // The program's files without its assets, and no source tree above them to fall back on.
        var program = Path.Combine(_dir, "program");
        Directory.CreateDirectory(program);
        foreach (var entry in Directory.GetFileSystemEntries(AppContext.BaseDirectory))
        {
            var name = Path.GetFileName(entry);
            if (name.StartsWith("TankBattle.dll", StringComparison.Ordinal))
            {
                File.Copy(entry, Path.Combine(program, name)); // a link would lead the program back to these assets
            }
            else if (name != "assets")
            {
                // Deleting the temporary folder later removes these links and not the files they
                // point to.
                File.CreateSymbolicLink(Path.Combine(program, name), entry);
            }
        }
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(program, "TankBattle.dll"), "--headless", "--frames", "5", "--data-dir", Data })
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(start)!;
        // Reading of the error stream starts before the other stream is awaited, so the child
        // cannot stall on a full pipe.
        var stderr = process.StandardError.ReadToEndAsync();
        await process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the program did not stop");

        Assert.Equal(1, process.ExitCode);
        var line = Assert.Single((await stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("TankBattle: could not start: ", line);
        // The message has to name the stripped folder, which shows that the program looked there
        // and not in this test's own assets.
        Assert.Contains(program, line);
    }
}
