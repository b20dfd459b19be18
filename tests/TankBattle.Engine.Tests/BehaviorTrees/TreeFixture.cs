using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Engine.Tests.Core;

namespace TankBattle.Engine.Tests.BehaviorTrees;

/// <summary>A fresh world per test plus helpers to put a tree asset on a tank the way the tank set-up does.</summary>
public abstract class TreeFixture : WorldFixture
{
    protected TreeFixture() => ProbeAction.Journal.Clear();

    /// <summary>Registers the asset, adds a tree to a new tank, loads the asset by name and sets the switches.</summary>
    protected BehaviorTree Load(ExternalBehavior asset, bool restart = false, bool resetValues = false, bool pause = true)
    {
        World.Resources.Register(asset.Name, asset);
        var tree = new GameObject("Tank").AddComponent<BehaviorTree>();
        tree.BehaviorName = "Attack";
        tree.ExternalBehavior = Resources.Load<ExternalBehavior>(asset.Name);
        tree.StartWhenEnabled = true;
        tree.RestartWhenComplete = restart;
        tree.ResetValuesOnRestart = resetValues;
        tree.PauseWhenDisabled = pause;
        return tree;
    }

    /// <summary>Journal entries of the next frame only.</summary>
    protected string[] StepAndRecord()
    {
        ProbeAction.Journal.Clear();
        Host.Step();
        return ProbeAction.Journal.ToArray();
    }
}
