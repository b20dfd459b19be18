/*
 * Gives each test its own world, headless host and data folder, built in the constructor and torn
 * down in Dispose, which xUnit calls after the test.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;

namespace TankBattle.Engine.Tests.Core;

/// <summary>A fresh world per test with a headless host; disposed at the end of the test.</summary>
public abstract class WorldFixture : IDisposable
{
    protected WorldFixture()
    {
        // The GUID keeps tests that run in parallel out of each other's folder.
        DataFolder = Path.Combine(Path.GetTempPath(), "tb-tests-" + Guid.NewGuid().ToString("N"));
        World = new World(new WorldOptions { Seed = 7, DataFolder = DataFolder, Headless = true, ThrowOnError = true });
        Host = new HeadlessHost(World);
    }

    protected World World { get; }

    protected HeadlessHost Host { get; }

    protected string DataFolder { get; }

    public void Dispose()
    {
        World.Dispose();
        // Deleting a missing folder would throw, and a test need not have created it.
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, true);
        }
        GC.SuppressFinalize(this);
    }
}
