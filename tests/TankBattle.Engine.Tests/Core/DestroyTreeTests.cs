/*
 * Destroys a root with five children while one of them changes the tree from its own OnDestroy,
 * and checks that nothing is missed or destroyed twice. ChangesOnDestroy sits on piece 1 and makes
 * the chosen change, using piece 3 as the sibling. The outcome is read from the IsDestroyed flags
 * and from the OnDestroy entries the Recorder components leave in a static journal.
 */
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tests.Core;

/// <summary>Tearing down a tree while its own OnDestroy calls change it.</summary>
public sealed class DestroyTreeTests : WorldFixture
{
    /// <summary>
    /// The journal is static and outlives a test, so each test starts by emptying it.
    /// </summary>
    public DestroyTreeTests() => Recorder.Journal.Clear();

    public enum Change { None, MoveSiblingOut, MoveSelfOut, AddChild, AddComponent }

    [Theory]
    [InlineData(Change.None)]
    [InlineData(Change.MoveSiblingOut)]
    [InlineData(Change.MoveSelfOut)]
    [InlineData(Change.AddChild)]
    [InlineData(Change.AddComponent)]
    public void EveryPieceLeftInTheTreeIsDestroyedOnce(Change change)
    {
        var root = new GameObject("root");
        var pieces = new List<GameObject>();
        for (var i = 0; i < 5; i++)
        {
            var piece = new GameObject("piece " + i);
            piece.Transform.SetParent(root.Transform);
            piece.AddComponent<Recorder>().Label = "p" + i;
            pieces.Add(piece);
        }
        var changer = pieces[1].AddComponent<ChangesOnDestroy>();
        changer.What = change;
        changer.Sibling = pieces[3];
        // Runs one ordinary frame first, then drops its entries, so the journal holds just what
        // the teardown causes.
        Host.Step();
        Recorder.Journal.Clear();

        EngineObject.Destroy(root);
        Host.Step();

        // A piece moved out by another piece's OnDestroy has left the tree and must live. One that
        // moves itself out is already being destroyed and gets no such escape, so that case has no
        // survivor.
        var survivor = change == Change.MoveSiblingOut ? pieces[3] : null;
        foreach (var piece in pieces)
        {
            Assert.Equal(piece != survivor, piece.IsDestroyed);
        }
        // Objects made during the teardown must go down with it. Made is empty for None and for
        // both moves.
        Assert.All(changer.Made, made => Assert.True(made.IsDestroyed));
        var destroyed = Recorder.Journal.Where(c => c.EndsWith(".OnDestroy", StringComparison.Ordinal)).ToList();
        // Labels differ between pieces, so a repeated entry would mean that one component had
        // OnDestroy called twice.
        Assert.Equal(destroyed.Distinct().Count(), destroyed.Count);
        // Counts the labels p0 to p4: five normally, four when piece 3 was moved out. The Recorder
        // added late gets no such label from the test.
        Assert.Equal(survivor is null ? 5 : 4, destroyed.Count(c => c.StartsWith('p')));
        Assert.Equal(survivor is null ? null : survivor, GameObject.Find("piece 3"));
    }

    private sealed class ChangesOnDestroy : Behaviour
    {
        public Change What { get; set; }

        public GameObject Sibling { get; set; } = null!; // set by the test before the change runs

        public List<EngineObject> Made { get; } = new();

        protected override void OnDestroy()
        {
            switch (What)
            {
                case Change.MoveSiblingOut:
                    Sibling.Transform.SetParent(null);
                    break;
                case Change.MoveSelfOut:
                    Transform.SetParent(null);
                    break;
                case Change.AddChild:
                    // The child goes under piece 3 and not under the piece being destroyed, so the
                    // teardown has to notice a change in another branch.
                    var child = new GameObject("late child");
                    child.Transform.SetParent(Sibling.Transform);
                    Made.Add(child);
                    break;
                case Change.AddComponent:
                    // Added to the very object whose OnDestroy is running, so its component list
                    // grows during its own teardown.
                    Made.Add(GameObject.AddComponent<Recorder>());
                    break;
            }
        }
    }
}
