using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;

namespace TankBattle.Desktop.Harness;

/// <summary>Destroys the crowd's crates at one frame and puts new ones in their places in the same frame, as a round
/// restart tears its arena down and builds it again; with a nonzero <see cref="Shift"/> the first new crate stands
/// that far off its old place.</summary>
public sealed class CrowdSwapper : Behaviour
{
    private readonly List<GameObject> _crates = new();
    private int _frames;

    public int AtFrame { get; set; }

    public Vector3 Shift { get; set; }

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Makes the crates, which share one mesh and one material as an arena's pieces do.</summary>
    public void Build()
    {
        for (var i = 0; i < HarnessScenes.CrowdBoxes; i++)
        {
            var crate = new GameObject("Crate" + i);
            crate.Transform.Position = HarnessScenes.CratePlace(i) + (i == 0 && _crates.Count > 0 ? Shift : Vector3.Zero);
            crate.Transform.LocalScale = new Vector3(0.5f);
            crate.AddComponent<MeshFilter>().SharedMesh = Mesh;
            crate.AddComponent<MeshRenderer>().SharedMaterial = Material;
            _crates.Add(crate);
        }
    }

    protected override void Update()
    {
        if (++_frames != AtFrame)
        {
            return;
        }
        var old = _crates.ToArray();
        foreach (var crate in old)
        {
            Destroy(crate);
        }
        Build();
        _crates.RemoveRange(0, old.Length);
    }
}
