/*
 * Checks that finds by name and by tag skip an object as soon as it is told to be destroyed, but
 * still return it while a delay runs. TwoLevels builds two levels with identical markers, so a
 * test tells them apart by the marker's parent.
 */
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tests.Core;

public sealed class FindTests : WorldFixture
{
    /// <summary>An old level and its replacement, both with a marker "TopLeft" tagged "Marker", under one root.</summary>
    private (GameObject Old, GameObject New) TwoLevels()
    {
        var root = new GameObject("Battle");
        GameObject Level(string name)
        {
            var level = new GameObject(name);
            level.Transform.SetParent(root.Transform);
            new GameObject("TopLeft") { Tag = "Marker" }.Transform.SetParent(level.Transform);
            return level;
        }
        // The tuple is evaluated left to right, so the old level is made first and a find by name
        // meets its marker first.
        return (Level("old"), Level("new"));
    }

    [Fact]
    public void AnObjectToldToBeDestroyedIsGoneForFindsAtOnceWithEverythingBelowIt()
    {
        var (old, replacement) = TwoLevels();
        Assert.Same(old, GameObject.Find("TopLeft")!.Transform.Parent!.GameObject);

        // Destroyed and replaced in one frame: the lookups of that same frame see only the new level.
        EngineObject.Destroy(old);
        Assert.Same(replacement, GameObject.Find("TopLeft")!.Transform.Parent!.GameObject);
        Assert.Same(replacement, GameObject.FindWithTag("Marker")!.Transform.Parent!.GameObject);
        Assert.Equal([replacement], GameObject.FindGameObjectsWithTag("Marker").Select(m => m.Transform.Parent!.GameObject));
        Assert.Null(GameObject.Find("old"));

        // Ending the frame must not change the answer: the old marker stays gone and the new one
        // stays.
        Host.Step();
        Assert.Single(GameObject.FindGameObjectsWithTag("Marker"));
    }

    [Fact]
    public void ADelayedDestroyLeavesTheObjectFoundUntilItsTimeComes()
    {
        var (old, _) = TwoLevels();
        EngineObject.Destroy(old, 0.5f);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Marker").Count);
        // Runs past the 0.5 s delay, so one of the two markers is gone.
        Host.RunSeconds(0.6f);
        Assert.Single(GameObject.FindGameObjectsWithTag("Marker"));
    }
}
