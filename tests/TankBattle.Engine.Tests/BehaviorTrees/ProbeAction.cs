/*
 * Gives tests a task with scripted results and a visible call history: each noted hook appends
 * "Label.Call" to one static journal, and OnUpdate turns the next script character into a status
 * through ParseStatus.
 */
using TankBattle.Engine.BehaviorTrees;

namespace TankBattle.Engine.Tests.BehaviorTrees;

/// <summary>An action that answers a scripted result per update ('S', 'F', 'R'; the last one repeats) and journals its calls.</summary>
public sealed class ProbeAction : ActionTask
{
    /// <summary>
    /// Neither OnReset nor OnStart winds this back, so a restarted task reads on in its script.
    /// </summary>
    private int _step;

    public static List<string> Journal { get; } = new();

    public string Label { get; set; } = "a";

    public string Script { get; set; } = "S";

    public int Resets { get; private set; }

    private void Note(string call) => Journal.Add($"{Label}.{call}");

    protected override void OnReset() => Resets++;

    protected override void OnAwake() => Note("Awake");

    protected override void OnStart() => Note("Start");

    protected override BehaviorStatus OnUpdate()
    {
        Note("Update");
        // "RRS" gives R, R, S and then S again, because Min holds the index at the last character.
        // The script needs at least one character, since an empty one gives index -1.
        var c = Script[Math.Min(_step++, Script.Length - 1)];
        return ParseStatus(c);
    }

    protected override void OnEnd() => Note("End");

    protected override void OnPause(bool paused) => Note($"Pause({paused})");

    public static BehaviorStatus ParseStatus(char c) => c switch
    {
        'S' => BehaviorStatus.Success,
        'F' => BehaviorStatus.Failure,
        'R' => BehaviorStatus.Running,
        _ => throw new ArgumentOutOfRangeException(nameof(c), c, "use S, F or R"),
    };
}
