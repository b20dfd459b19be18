namespace TankBattle.Engine.BehaviorTrees;

/// <summary>The state or result of a task (named so it does not clash with the task library's TaskStatus).</summary>
public enum BehaviorStatus
{
    /// <summary>Not run yet in the current run of its tree, or interrupted.</summary>
    Inactive,

    /// <summary>Finished without reaching its goal.</summary>
    Failure,

    /// <summary>Finished and reached its goal.</summary>
    Success,

    /// <summary>Still working; it is ticked again next frame.</summary>
    Running,
}
