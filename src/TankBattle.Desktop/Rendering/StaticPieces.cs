using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.Rendering;

namespace TankBattle.Desktop.Rendering;

/// <summary>Finds the renderers that stay put (the arena) and keeps them merged in one <see cref="MeshBatch"/>; the rest are listed for per-frame merging.</summary>
/// <remarks>
/// A piece joins once it has stood unchanged for a frame. When it moves or changes it leaves: a few leavers are
/// hidden in place, many (an arena torn down) rebuild the batch. A piece that leaves again and again stays out,
/// so a tank that pauses now and then does not keep rebuilding the arena. Newcomers are gathered so that a whole
/// arena joins in one rebuild, and stragglers at most every <see cref="RebuildInterval"/> frames.
/// </remarks>
internal sealed class StaticPieces : IDisposable
{
    private const int MaxLeaves = 2;
    private const int SettleAfterLeaving = 120;
    private const int RebuildInterval = 120;
    private const int JoinAtOnce = 32;
    private const int HideAtMost = 24;
    private const int ForgetAfter = 600;

    private readonly Dictionary<MeshRenderer, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly MeshBatch _batch;
    private readonly List<MeshRenderer> _moving = new();
    private readonly List<MeshRenderer> _transparent = new();
    private readonly List<MeshRenderer> _forget = new();
    private int _frame;
    private int _lastBuild;
    private int _hidden;
    private int _merged;

    public StaticPieces(GraphicsDevice device, GpuMeshCache cache) => _batch = new MeshBatch(device, cache, dynamic: false);

    /// <summary>The merged pieces.</summary>
    public MeshBatch Batch => _batch;

    /// <summary>Opaque renderers not in the batch this frame.</summary>
    public IReadOnlyList<MeshRenderer> Moving => _moving;

    /// <summary>See-through renderers, drawn one by one.</summary>
    public IReadOnlyList<MeshRenderer> Transparent => _transparent;

    /// <summary>Times the batch was built.</summary>
    public int Builds { get; private set; }

    /// <summary>Sorts this frame's renderers and brings the batch up to date.</summary>
    public void Update(IReadOnlyList<MeshRenderer> renderers)
    {
        _frame++;
        _moving.Clear();
        _transparent.Clear();
        var joining = 0;
        var leaving = 0;
        var mergedSeen = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.DrawnMesh is not { } mesh)
            {
                continue;
            }
            if (!_entries.TryGetValue(r, out var entry))
            {
                _entries[r] = entry = new Entry();
            }
            entry.Seen = _frame;
            if (entry.State.Unchanged(r, mesh.Geometry))
            {
                entry.Still++;
            }
            else
            {
                entry.Still = 0;
                if (entry.Merged)
                {
                    entry.Merged = false;
                    entry.Leaves++;
                    leaving++;
                    _merged--;
                }
            }
            mergedSeen += entry.Merged ? 1 : 0;
            if (entry.State.Transparent)
            {
                _transparent.Add(r);
                continue;
            }
            if (!entry.Merged)
            {
                _moving.Add(r);
                joining += entry.Eligible ? 1 : 0;
            }
        }
        if (mergedSeen < _merged)
        {
            leaving += DropUnseen();
        }
        if (joining >= JoinAtOnce || (joining > 0 && _frame - _lastBuild >= RebuildInterval) || leaving > HideAtMost
            || _hidden + leaving > _batch.Pieces.Count / 2)
        {
            Rebuild(renderers);
        }
        else if (leaving > 0)
        {
            HideLeavers();
        }
        if (_frame % ForgetAfter == 0)
        {
            Forget();
        }
    }

    private int DropUnseen()
    {
        var dropped = 0;
        foreach (var piece in _batch.Pieces)
        {
            if (_entries.TryGetValue(piece.Renderer, out var entry) && entry.Merged && entry.Seen != _frame)
            {
                entry.Merged = false;
                dropped++;
                _merged--;
            }
        }
        return dropped;
    }

    private void HideLeavers()
    {
        foreach (var piece in _batch.Pieces)
        {
            if (_entries.TryGetValue(piece.Renderer, out var entry) && !entry.Merged && !entry.Hidden)
            {
                entry.Hidden = true;
                _hidden++;
                _batch.Hide(piece);
            }
        }
    }

    private void Rebuild(IReadOnlyList<MeshRenderer> renderers)
    {
        foreach (var piece in _batch.Pieces)
        {
            if (_entries.TryGetValue(piece.Renderer, out var old))
            {
                old.Merged = old.Hidden = false;
            }
        }
        _batch.Clear();
        _moving.Clear();
        _merged = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!_entries.TryGetValue(r, out var entry) || entry.Seen != _frame || entry.State.Transparent)
            {
                continue;
            }
            entry.Merged = entry.Eligible;
            if (entry.Merged)
            {
                _batch.Add(r);
                _merged++;
            }
            else
            {
                _moving.Add(r);
            }
        }
        _batch.Build();
        _hidden = 0;
        _lastBuild = _frame;
        Builds++;
    }

    private void Forget()
    {
        _forget.Clear();
        foreach (var (r, entry) in _entries)
        {
            if (entry.Seen < _frame - ForgetAfter)
            {
                _forget.Add(r);
            }
        }
        foreach (var r in _forget)
        {
            _entries.Remove(r);
        }
    }

    public void Dispose() => _batch.Dispose();

    private sealed class Entry
    {
        public PieceState State;
        public int Seen;
        public int Still;
        public int Leaves;
        public bool Merged;
        public bool Hidden;

        public bool Eligible => Leaves <= MaxLeaves && Still >= 1 + SettleAfterLeaving * Leaves;
    }
}
