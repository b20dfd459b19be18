/*
 * Base for tests that need an engine: xUnit builds a new instance for each test case, so the
 * constructor and Dispose bracket one case.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;

namespace TankBattle.Game.Tests;

/// <summary>A fresh engine world per test, with its own data folder, run by the headless host.</summary>
public abstract class GameWorldFixture : IDisposable
{
    protected GameWorldFixture()
    {
        // The GUID keeps test classes that run in parallel out of each other's saved data.
        DataFolder = Path.Combine(Path.GetTempPath(), "tb-game-tests-" + Guid.NewGuid().ToString("N"));
        World = new World(new WorldOptions { Seed = 3, DataFolder = DataFolder, Headless = true, ThrowOnError = true });
        Host = new HeadlessHost(World);
    }

    protected World World { get; }

    protected HeadlessHost Host { get; }

    protected string DataFolder { get; }

    public virtual void Dispose()
    {
        World.Dispose();
        // Directory.Delete throws on a missing folder, and a test may never have created one.
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, true);
        }
        GC.SuppressFinalize(this);
    }
}
