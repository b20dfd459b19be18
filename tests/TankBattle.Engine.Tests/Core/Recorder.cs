using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tests.Core;

/// <summary>A behaviour that writes each lifecycle call it receives into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public static List<string> Journal { get; } = new();

    public string Label { get; set; } = "r";

    private void Note(string call) => Journal.Add($"{Label}.{call}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void Update() => Note("Update");

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");
}
