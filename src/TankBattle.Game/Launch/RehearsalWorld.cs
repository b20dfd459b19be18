using TankBattle.Engine.Core;

namespace TankBattle.Game.Launch;

/// <summary>A headless world of its own for a start-up rehearsal, with a temporary data folder that goes with it.</summary>
internal static class RehearsalWorld
{
    /// <summary>Runs <paramref name="rehearse"/> in such a world at a quality level; whatever fails in it is only a lost
    /// head start, met again and reported where the game itself gets there.</summary>
    public static void Run(int quality, Action<World> rehearse)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tb-rehearsal-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new World(new WorldOptions { Headless = true, DataFolder = folder, Quality = quality });
            rehearse(world);
        }
        catch (Exception)
        {
            // Only a head start.
        }
        finally
        {
            try
            {
                if (Directory.Exists(folder))
                {
                    Directory.Delete(folder, true);
                }
            }
            catch (IOException)
            {
            }
        }
    }
}
