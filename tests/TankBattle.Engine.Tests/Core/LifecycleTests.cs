/*
 * Pins down the order and timing of the engine's behaviour callbacks: waking, enabling, starting,
 * updating, disabling and destroying. Tests put Recorder components on game objects, change the
 * objects between frames, and compare the journal that the recorders share. Calls picks out the
 * entries of one label. The host steps 1/60 s frames while fixed steps are 0.02 s apart, so
 * FixedUpdate is missing from the first frame and its place in the expected lists depends on how
 * many frames have passed.
 */
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tests.Core;

public sealed class LifecycleTests : WorldFixture
{
    /// <summary>
    /// The journal is static and outlives a test. xUnit constructs the class anew for each test, so
    /// each one starts with an empty journal.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();

    /// <summary>
    /// Keeps one label's entries and strips the label and dot, so "c.Update" becomes "Update" for
    /// "c". Matching with the dot keeps "s1" from also picking up "s10".
    /// </summary>
    private static string[] Calls(string label) =>
        Recorder.Journal.Where(c => c.StartsWith(label + ".", StringComparison.Ordinal)).Select(c => c[(label.Length + 1)..]).ToArray();

    [Fact]
    public void FirstFrameRunsAwakeEnableStartThenUpdatesInOrder()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Host.Step(); // 1/60 s: no fixed step yet (0.02 s)
        Host.Step();
        // After two frames 0.033 s have passed, enough for one fixed step, which runs ahead of the
        // second Update.
        Assert.Equal(
            new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate" },
            Calls("r"));
    }

    [Fact]
    public void ComponentOnInactiveObjectWaitsUntilActivated()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        // The child is active itself, but its inactive parent holds back even Awake.
        child.AddComponent<Recorder>();
        Host.Step();
        Assert.Empty(Recorder.Journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        // Activation wakes and enables the component inside the SetActive call, while Start waits
        // for the next frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, Calls("r"));
        Host.Step();
        Assert.Contains("Start", Calls("r"));
    }

    [Fact]
    public void DeactivatingAndReactivatingRunsDisableAndEnableAgainButNotAwakeOrStart()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Host.Step();
        Recorder.Journal.Clear();
        go.SetActive(false);
        Host.Step();
        go.SetActive(true);
        Host.Step();
        // The middle frame adds nothing, as the object was inactive. Start is absent because it
        // already ran in the first frame.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "FixedUpdate", "Update", "LateUpdate" }, Calls("r"));
    }

    [Fact]
    public void DisabledBehaviourGetsNoUpdatesAndStartWaitsForEnable()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.Enabled = false;
        Host.Step();
        // AddComponent on an active object has already run Awake and OnEnable, so switching it off
        // before the first frame adds OnDisable and leaves Start pending.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, Calls("r"));
        r.Enabled = true;
        Host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, Calls("r"));
    }

    [Fact]
    public void ComponentsAddedDuringABuildWakeAfterItWithTheirFieldsSet()
    {
        var template = new Prefab("Thing", root =>
        {
            var r = root.AddComponent<Recorder>();
            Recorder.Journal.Add("built");
            r.Label = "set-by-builder";
        });
        var made = EngineObject.Instantiate(template);
        Assert.Equal("Thing", made.Name);
        // "built" comes first because waking is held back until the builder returns. The label set
        // after AddComponent therefore already shows in the Awake entry.
        Assert.Equal(new[] { "built", "set-by-builder.Awake", "set-by-builder.OnEnable" }, Recorder.Journal);
    }

    [Fact]
    public void DestroyHappensAtTheEndOfTheFrameWithDisableThenDestroy()
    {
        var go = new GameObject("a");
        var child = new GameObject("b");
        child.Transform.SetParent(go.Transform);
        go.AddComponent<Recorder>();
        child.AddComponent<Recorder>().Label = "c";
        Host.Step();
        Recorder.Journal.Clear();

        EngineObject.Destroy(go);
        // Destroy only marks the object. Code that runs later in the same frame can still reach
        // it.
        Assert.False(go.IsDestroyed);
        Assert.True(go.IsDestroying);
        Host.Step();
        Assert.True(go.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(GameObject.Find("a"));
        // The marked objects still get their updates in this last frame, and the child goes
        // through the same ending as its parent.
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, Calls("c"));
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, Calls("r"));
    }

    [Fact]
    public void DestroyAfterADelayCountsGameTime()
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.5f);
        Host.RunSeconds(0.45f);
        Assert.False(go.IsDestroyed);
        // 0.45 s of the 0.5 s delay have passed. The frozen second adds nothing, and the last 0.1
        // s brings game time to about 0.55 s.
        World.Clock.TimeScale = 0f;
        Host.RunSeconds(1f);
        Assert.False(go.IsDestroyed);
        World.Clock.TimeScale = 1f;
        Host.RunSeconds(0.1f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void AddingAndRemovingDuringUpdateDoesNotDisturbTheFrame()
    {
        var go = new GameObject("spawner");
        go.AddComponent<SpawnsInUpdate>();
        Host.Run(3);
        Assert.Equal(3, SpawnsInUpdate.Spawned.Count);
        // A behaviour added in frame n starts and updates from frame n+1.
        Assert.All(SpawnsInUpdate.Spawned, s => Assert.True(s.IsAlive()));
    }

    private sealed class SpawnsInUpdate : Behaviour
    {
        public static List<GameObject> Spawned { get; } = new();

        /// <summary>
        /// The list is static, so a new spawner empties what an earlier one left.
        /// </summary>
        protected override void Awake() => Spawned.Clear();

        protected override void Update()
        {
            var made = new GameObject("spawned");
            // The count is read before the new object is added, so the labels run s0, s1, s2.
            made.AddComponent<Recorder>().Label = "s" + Spawned.Count;
            Spawned.Add(made);
        }
    }
}
