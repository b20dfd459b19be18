/*
 * Checks how PrefabManager replaces a placeholder object with a piece built from a template,
 * chosen by the placeholder's mesh name and, for barriers, by its object name. Each test builds a
 * placeholder, advances the world one step so the swap can happen, then looks at the parent's
 * children, the log or the placeholder itself. Cases with no matching template must leave the
 * placeholder alive and log why.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Setup;

public sealed class PrefabManagerTests : GameWorldFixture
{
    /// <summary>
    /// The build callbacks of the two barrier templates do nothing, because the tests tell the
    /// pieces apart by name alone.
    /// </summary>
    private static readonly Prefab Middle = new("Middle", _ => { });
    private static readonly Prefab MiddleLower = new("MiddleLower", _ => { });
    /// <summary>
    /// A scale of 5 differs from the placeholder's 2 and the parent's 3, so a result shows whether
    /// the template's scale was kept or replaced.
    /// </summary>
    private static readonly Prefab Wall = new("WallDetailed", root => root.Transform.LocalScale = new Vector3(5f));

    /// <summary>A placeholder piece with a mesh of the given name, built as an arena template would build it.</summary>
    private static GameObject Placeholder(string name, string? mesh, Transform? parent = null, Vector3? scale = null)
    {
        // Waking is held back until the block ends, so the manager already has its mesh, parent
        // and templates when it starts.
        using (World.Current.DeferAwake())
        {
            var piece = new GameObject(name);
            if (parent != null)
            {
                // Passing false keeps the local values rather than the world placement; the lines
                // below then set them relative to the parent.
                piece.Transform.SetParent(parent, false);
            }
            piece.Transform.LocalPosition = new Vector3(8f, 0f, -4f);
            piece.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
            piece.Transform.LocalScale = scale ?? Vector3.One;
            if (mesh != null)
            {
                // The copy carries the mesh name under test, which is what the manager looks up.
                piece.AddComponent<MeshFilter>().SharedMesh = Mesh.Box().Copy(mesh);
            }
            var manager = piece.AddComponent<PrefabManager>();
            manager.m_BarrierMiddle = Middle;
            manager.m_BarrierMiddleLower = MiddleLower;
            manager.m_WallSide = Wall;
            return piece;
        }
    }

    [Theory]
    [InlineData("BarrierMiddleLower 3,4", "MiddleLower")]
    [InlineData("BarrierMiddleLowerish", "MiddleLower")]
    [InlineData("BarrierMiddle 3,4", "Middle")]
    [InlineData("barrierMiddleLower", "Middle")] // names compare exactly, case included
    public void TheBarrierPieceDependsOnThePlaceholdersName(string name, string expected)
    {
        var parent = new GameObject("Arena");
        Placeholder(name, "FloorBarrierA_NoGround", parent.Transform);
        Host.Step();
        // One child means two things: the new piece was attached to the parent, and the
        // placeholder is no longer there. "BarrierMiddleLowerish" shows that a matching start of
        // the name is enough.
        Assert.Equal(expected, Assert.Single(parent.Transform.Children).GameObject.Name);
    }

    [Fact]
    public void AnUnlistedMeshLogsItsNameAndThePlaceholderStays()
    {
        var piece = Placeholder("Crate 7", "CrateA");
        Host.Step();
        Assert.True(World.Logger.Contains("[PREFAB] prefab not found (Crate 7)"));
        Assert.True(piece.IsAlive());
    }

    [Fact]
    public void APlaceholderWithoutAMeshSaysSoAndStays()
    {
        var piece = Placeholder("Bare", null);
        Host.Step();
        Assert.True(World.Logger.Contains("[PREFAB] mesh filter not found"));
        Assert.True(piece.IsAlive());
    }

    [Fact]
    public void ThePieceTakesThePlaceholdersPlaceAndWorldSizeUnderItsParent()
    {
        var parent = new GameObject("Arena");
        parent.Transform.LocalScale = new Vector3(3f);
        var placeholder = Placeholder("WallSideA 1", "WallSideA", parent.Transform, new Vector3(2f));
        // Position and rotation are read before the step because the placeholder is destroyed
        // during it.
        var position = placeholder.Transform.Position;
        var rotation = placeholder.Transform.Rotation;
        Host.Step();
        var piece = Assert.Single(parent.Transform.Children);
        Assert.Equal("WallDetailed", piece.GameObject.Name);
        // 2 under 3: scale 6 before attaching, so the attached piece is as big in the world as the placeholder was.
        Assert.Equal(new Vector3(6f), piece.LossyScale);
        Assert.Equal(position, piece.Position);
        // Rotation is compared by angle with a small tolerance, since combining rotations can
        // round.
        Assert.True(MathUtil.Angle(rotation, piece.Rotation) < 0.01f);
        Assert.True(placeholder.IsDestroyed);
    }

    [Fact]
    public void WithoutAParentThePieceKeepsItsTemplatesScale()
    {
        Placeholder("WallSideA 2", "WallSideA", scale: new Vector3(2f));
        Host.Step();
        // There is no parent whose children could be listed, so the piece is found by its
        // template's name.
        var piece = GameObject.Find("WallDetailed");
        Assert.NotNull(piece);
        Assert.Null(piece.Transform.Parent);
        // The placeholder's scale of 2 is not carried over here, unlike in the parented case.
        Assert.Equal(new Vector3(5f), piece.Transform.LossyScale);
    }
}
