/*
 * Turns lifecycle callbacks into "Label.Call" strings, so that tests can compare the order of
 * calls as plain lists.
 */
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tests.Core;

/// <summary>A behaviour that writes each lifecycle call it receives into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Shared by all recorders, so entries of different objects stand in true call order. Tests
    /// must clear it themselves.
    /// </summary>
    public static List<string> Journal { get; } = new();

    /// <summary>
    /// Read at each call, so a change affects later entries only.
    /// </summary>
    public string Label { get; set; } = "r";

    private void Note(string call) => Journal.Add($"{Label}.{call}");

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void Update() => Note("Update");

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");
}
