/*
 * Changes a small set of tagged objects in one way per case and checks what the tag searches then
 * return. The constructor builds the objects afresh for each case, because xUnit makes a new
 * instance of the class per test, and Make files them by name in _objects so that Apply can reach
 * them. The theory applies the change, then asks through the list, the single find and the
 * caller's own list, which must agree on members and order.
 */
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tests.Core;

/// <summary>Searches by tag answer from the world's index: what counts as findable, and in which order.</summary>
public sealed class FindByTagTests : WorldFixture
{
    private readonly Dictionary<string, GameObject> _objects = new();

    // a, b and c carry the tag "T", b is a child of "holder"; "kept" lives in the scene kept across loads.
    // Results list the active scene first, each scene in the order its objects took the tag.
    public FindByTagTests()
    {
        var holder = Make("holder", "Untagged");
        Make("a", "T");
        Make("b", "T").Transform.SetParent(holder.Transform);
        Make("c", "T");
        var kept = Make("kept", "T");
        EngineObject.DontDestroyOnLoad(kept);
        // A frame passes first, so the changes act on objects that have already been through a
        // step.
        Host.Step();
    }

    private GameObject Make(string name, string tag)
    {
        var go = new GameObject(name) { Tag = tag };
        _objects[name] = go;
        return go;
    }

    /// <summary>
    /// Retagging a moves it behind c but not behind kept, whose scene is listed later; d lands
    /// before kept for the same reason. Switching holder off and on leaves b in its old place.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "nothing", "a b c kept" },
        { "retag a", "b c a kept" },
        { "deactivate holder", "a c kept" },
        { "deactivate and reactivate holder", "a b c kept" },
        { "destroy c, same frame", "a b kept" },
        { "destroy holder, same frame", "a c kept" },
        { "destroy c with a delay, same frame", "a b c kept" },
        { "destroy b, next frame", "a c kept" },
        { "load a scene", "kept" },
        { "new object", "a b c d kept" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void FindsActiveObjectsNotOnTheirWayOut(string change, string expected)
    {
        Apply(change);
        var names = expected.Split(' ');
        Assert.Equal(names, GameObject.FindGameObjectsWithTag("T").Select(Label));
        Assert.Equal(names[0], GameObject.FindWithTag("T")?.Name);
        // The list starts out holding an object without the tag, so equal names show that the
        // search replaces the contents and does not append to them.
        var reused = new List<GameObject> { _objects["holder"] };
        GameObject.FindGameObjectsWithTag("T", reused);
        Assert.Equal(names, reused.Select(Label));
    }

    [Fact]
    public void AnUnknownTagFindsNothing()
    {
        Assert.Null(GameObject.FindWithTag("Nobody"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Nobody"));
        Assert.Throws<ArgumentNullException>(() => _objects["a"].Tag = null!);
    }

    private static string Label(GameObject go) => go.Name;

    private void Apply(string change)
    {
        switch (change)
        {
            case "retag a":
                // Passing through another tag makes a leave "T" and join it again as the newest
                // member.
                _objects["a"].Tag = "Other";
                _objects["a"].Tag = "T";
                break;
            case "deactivate holder":
                _objects["holder"].SetActive(false);
                break;
            case "deactivate and reactivate holder":
                _objects["holder"].SetActive(false);
                _objects["holder"].SetActive(true);
                break;
            case "destroy c, same frame":
                EngineObject.Destroy(_objects["c"]);
                break;
            case "destroy holder, same frame":
                // Takes b along as a child of holder, which leaves a and c.
                EngineObject.Destroy(_objects["holder"]);
                break;
            case "destroy c with a delay, same frame":
                // No step follows, so the delay has not run out and c must still be found.
                EngineObject.Destroy(_objects["c"], 1f);
                break;
            case "destroy b, next frame":
                EngineObject.Destroy(_objects["b"]);
                Host.Step();
                break;
            case "load a scene":
                // The new scene builds nothing, so what is found after the load can only be the
                // object kept across loads.
                World.Scenes.Register("empty", _ => { });
                World.Scenes.LoadNow("empty");
                break;
            case "new object":
                Make("d", "T");
                break;
        }
    }
}
