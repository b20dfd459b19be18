using System.Numerics;
using BenchmarkDotNet.Attributes;
using TankBattle.Engine.UI;
using TankBattle.Game.Launch;
using TankBattle.Game.Setup;

namespace TankBattle.Bench;

/// <summary>
/// The UI's share of a frame on the mission select screen (the busiest canvas): one layout of its canvases
/// (the reference), and one step of the screen with what a window adds to it: the player's tank asking
/// whether the mouse is over the UI and the renderer reading the layout. A step that lays the UI out
/// once costs the reference plus the rest of the step; each extra layout adds the reference again.
/// </summary>
[MemoryDiagnoser]
public class UiLayoutBenchmarks
{
    private BattleRun _run = null!;
    private EventSystem _events = null!;
    private readonly UiDrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        _run = new BattleRun(new LaunchOptions { Scene = GlobalDefines.SCENE_STAGE });
        _run.Host.Run(180);
        _events = EventSystem.For(_run.World);
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark(Baseline = true)]
    public int LayOutOnce()
    {
        _list.Build(_events.Canvases);
        return _list.Items.Count;
    }

    [Benchmark]
    public int StepWithQueryAndDraw()
    {
        _run.Host.Step();
        var over = _events.IsScreenPointOverUI(new Vector2(640f, 360f)) ? 1 : 0;
        return _events.Layout.For(_run.World).Items.Count + over;
    }
}
