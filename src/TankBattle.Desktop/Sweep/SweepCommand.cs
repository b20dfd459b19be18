/*
 * Runs one sweep from the command line and turns its outcome into an exit code. The options are
 * parsed and the missions checked before any run starts; the finished runs then become rows, which
 * feed both the printed result and the optional chart. Code 2 means a bad command line, 1 a
 * damaged mission file, an unwritten chart or a run with a problem, and 0 none of these.
 */
using TankBattle.Game.Content;
using TankBattle.Game.Content.Missions;
using TankBattle.Game.Launch;

namespace TankBattle.Desktop.Sweep;

/// <summary>"TankBattle sweep": the self-playing battle over missions and seeds, with a table (or JSON) of how
/// each mission went and, if asked, a chart. The tool for whoever makes missions.</summary>
public static class SweepCommand
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        SweepOptions options;
        try
        {
            options = SweepOptions.Parse(args);
            if (options.MissionFile == null)
            {
                CheckMissions(options.Missions);
            }
            else
            {
                // A damaged file is told once here, rather than by every run.
                MissionParser.Parse(File.ReadAllText(options.MissionFile), Path.GetFileName(options.MissionFile));
            }
        }
        catch (CommandLineException e)
        {
            error.WriteLine("TankBattle: " + e.Message);
            error.WriteLine(SweepOptions.Usage);
            return 2;
        }
        catch (MissionFormatException e)
        {
            error.WriteLine("TankBattle: a mission file is damaged: " + e.Message);
            return 1;
        }
        var runs = new SweepRunner(options, error).RunAll();
        var rows = SweepReport.Rows(runs, options.MissionFile);
        // Printed before the chart is tried, so a chart that cannot be written still leaves the
        // result on the output.
        output.Write(options.Json ? SweepReport.Json(rows, options.Frames) + "\n" : SweepReport.Table(rows, options.Frames));
        if (options.Plot != null)
        {
            try
            {
                File.WriteAllText(options.Plot, SweepPlot.Svg(rows, options.Frames));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"TankBattle: could not write the chart to {options.Plot}: {e.Message}");
                return 1;
            }
        }
        return runs.Any(r => r.Problem != null) ? 1 : 0;
    }

    private static void CheckMissions(IReadOnlyList<int> missions)
    {
        var count = MissionCatalog.Load(AssetPaths.Missions).Count;
        // FirstOrDefault gives 0 when no number is above the count, and parsed missions start at
        // 1, so 0 can only mean that all exist. With 12 missions, "3,15,20" reports 15.
        if (missions.FirstOrDefault(m => m > count) is var bad and > 0)
        {
            throw new CommandLineException($"sweep: there are missions 1 to {count}, not {bad}");
        }
    }
}
