using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.Physics;
using TankBattle.Engine.Rendering;

namespace TankBattle.Desktop.Rendering;

/// <summary>Finds the renderers that stay put (the arena) and keeps them merged in one <see cref="MeshBatch"/>; the rest are listed for per-frame merging.</summary>
/// <remarks>
/// A piece joins once it has stood unchanged for a frame. When it moves or changes it leaves: a few leavers are
/// hidden in place, many (an arena torn down) rebuild the batch. A piece that leaves again and again stays out,
/// so a tank that pauses now and then does not keep rebuilding the arena. Newcomers are gathered so that a whole
/// arena joins in one rebuild, and stragglers at most every <see cref="RebuildInterval"/> frames. Pieces that arrive
/// together, at least <see cref="JoinAtOnce"/> in one frame (a new scene's or a new round's arena), join in that very
/// frame: drawn one frame apart and merged in the next, they would make two heavy frames instead of one.
/// Pieces a rigid body carries (a tank's parts) may move in any step, and each that leaves has the kept picture of the
/// arena drawn again; where that takes longer than a frame, <see cref="MergeCarried"/> is turned off and they stay out.
/// An arena torn down and built again the same (a lost round's restart) is not merged anew: its pieces take over the
/// merged ones they look exactly like, so the batch and the kept pictures of it stay, and the restart redraws nothing.
/// </remarks>
internal sealed class StaticPieces : IDisposable
{
    private const int RebuildInterval = 120;
    private const int JoinAtOnce = 32;
    private const int HideAtMost = 24;
    private const int ForgetAfter = 600;
    private const int SettleAfterTurning = 60;

    private readonly Dictionary<MeshRenderer, PieceEntry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly MeshBatch _batch;
    private readonly List<MeshRenderer> _moving = new();
    private readonly List<MeshRenderer> _transparent = new();
    private readonly List<MeshRenderer> _forget = new();
    private readonly List<PieceEntry> _arrivals = new();
    private readonly Stack<PieceEntry> _spare = new();
    private readonly LookMatcher _lookalikes = new();
    private int _frame;
    private int _lastBuild;
    private int _hidden;
    private int _merged;
    private int _lastTurn = -SettleAfterTurning;
    private Vector3? _view;
    private Vector3? _light;
    private bool _mergeCarried = true;
    private bool _evictCarried;

    public StaticPieces(GraphicsDevice device) => _batch = new MeshBatch(device, dynamic: false);

    /// <summary>The merged pieces.</summary>
    public MeshBatch Batch => _batch;

    /// <summary>Opaque renderers not in the batch this frame.</summary>
    public List<MeshRenderer> Moving => _moving;

    /// <summary>See-through renderers, drawn one by one.</summary>
    public List<MeshRenderer> Transparent => _transparent;

    /// <summary>Whether pieces a rigid body carries may join; turning it off sends those merged out at the next update.</summary>
    public bool MergeCarried
    {
        get => _mergeCarried;
        set
        {
            _evictCarried |= _mergeCarried && !value;
            _mergeCarried = value;
        }
    }

    /// <summary>Times the batch was built.</summary>
    public int Builds { get; private set; }

    /// <summary>Changes with every build and every piece hidden, so a kept picture of the batch can tell it is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>Sorts this frame's renderers and brings the batch up to date.</summary>
    /// <param name="cameras">The frame's cameras: when all that see the pieces are orthographic and look one way, faces turned away are left out.</param>
    /// <param name="shadowLight">Direction of the light that casts shadows, if any.</param>
    public void Update(IReadOnlyList<MeshRenderer> renderers, List<Camera> cameras, Vector3? shadowLight)
    {
        _frame++;
        _moving.Clear();
        _transparent.Clear();
        var joining = 0;
        var leaving = 0;
        var mergedSeen = 0;
        var layers = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.DrawnMesh is not { } mesh)
            {
                continue;
            }
            if (!_entries.TryGetValue(r, out var entry))
            {
                // Forgotten entries serve again: pooled objects come and go all through a battle.
                _entries[r] = entry = _spare.TryPop(out var spare) ? spare : new PieceEntry();
                entry.Carried = r.GetComponentInParent<Rigidbody>() is not null;
                _arrivals.Add(entry);
            }
            else if (entry.Seen != _frame - 1)
            {
                // Back after a while: a recycled arena's pieces.
                _arrivals.Add(entry);
            }
            entry.Seen = _frame;
            layers |= 1 << r.GameObject.Layer;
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
                joining += Eligible(entry) ? 1 : 0;
            }
        }
        joining += JoinArrivals();
        if (mergedSeen < _merged)
        {
            leaving += DropUnseen();
        }
        var (view, light) = Directions(cameras, layers, shadowLight);
        if (_evictCarried)
        {
            _evictCarried = false;
            Rebuild(renderers);
        }
        else if (view != _batch.ViewForward || light != _batch.LightDirection)
        {
            _view = view;
            _light = light;
            _lastTurn = _frame;
            Rebuild(renderers);
        }
        else if (joining >= JoinAtOnce || (joining > 0 && (_merged == 0 || _frame - _lastBuild >= RebuildInterval)) || leaving > HideAtMost
            || _hidden + leaving > _batch.Pieces.Count / 2)
        {
            if (!TakeOver(renderers))
            {
                Rebuild(renderers);
            }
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

    /// <summary>The directions to cull for; none while they keep turning, so a swaying camera does not rebuild every frame.</summary>
    private (Vector3? View, Vector3? Light) Directions(List<Camera> cameras, int layers, Vector3? shadowLight)
    {
        Vector3? view = null;
        foreach (var camera in cameras)
        {
            if ((camera.CullingMask & layers) == 0)
            {
                continue;
            }
            var forward = camera.Transform.Forward;
            if (!camera.Orthographic || (view is { } seen && Vector3.DistanceSquared(seen, forward) > 1e-8f))
            {
                view = null;
                break;
            }
            view = forward;
        }
        var steady = _frame - _lastTurn >= SettleAfterTurning;
        view = Near(view, _view) ? _view : steady ? view : null;
        var light = shadowLight is { } l ? Vector3.Normalize(l) : (Vector3?)null;
        light = Near(light, _light) ? _light : steady ? light : null;
        return (view, light);
    }

    private static bool Near(Vector3? a, Vector3? b) =>
        a is null ? b is null : b is not null && Vector3.DistanceSquared(a.Value, b.Value) < 1e-8f;

    // Answers how many opaque newcomers became eligible at once.
    private int JoinArrivals()
    {
        var joined = 0;
        if (_arrivals.Count >= JoinAtOnce)
        {
            foreach (var entry in _arrivals)
            {
                if (!entry.State.Transparent && !entry.Merged && !Eligible(entry))
                {
                    entry.Still = 1;
                    joined += Eligible(entry) ? 1 : 0;
                }
            }
        }
        _arrivals.Clear();
        return joined;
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
                Version++;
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
            entry.Merged = Eligible(entry);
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
        _batch.Build(_view, _light);
        _hidden = 0;
        _lastBuild = _frame;
        Builds++;
        Version++;
    }

    /// <summary>When the pieces to merge look exactly as the merged ones, one for one (a lost round's arena torn down
    /// and put back the same), lets them take the merged pieces over: the batch, and every kept picture of it, stay as
    /// they are. Answers false, changing nothing, when any piece differs.</summary>
    private bool TakeOver(IReadOnlyList<MeshRenderer> renderers)
    {
        var pieces = CollectionsMarshal.AsSpan(_batch.Pieces);
        if (_hidden > 0 || pieces.Length < JoinAtOnce)
        {
            return false;
        }
        _lookalikes.Begin(pieces.Length);
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!_entries.TryGetValue(pieces[i].Renderer, out var old))
            {
                return false;
            }
            _lookalikes.AddPiece(i, old.State);
        }
        for (var i = 0; i < renderers.Count; i++)
        {
            if (_entries.TryGetValue(renderers[i], out var entry) && entry.Seen == _frame && !entry.State.Transparent && Eligible(entry)
                && !_lookalikes.Take(renderers[i], entry.State))
            {
                return false;
            }
        }
        if (_lookalikes.Taken != pieces.Length)
        {
            return false;
        }
        foreach (ref var piece in pieces)
        {
            if (_entries.TryGetValue(piece.Renderer, out var old))
            {
                old.Merged = false;
            }
        }
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i].Renderer = _lookalikes.TakenBy(i);
            _entries[pieces[i].Renderer].Merged = true;
        }
        _moving.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            if (_entries.TryGetValue(renderers[i], out var entry) && entry.Seen == _frame && !entry.State.Transparent && !entry.Merged)
            {
                _moving.Add(renderers[i]);
            }
        }
        _merged = pieces.Length;
        _lastBuild = _frame;
        return true;
    }

    private bool Eligible(PieceEntry entry) => (_mergeCarried || !entry.Carried) && entry.Settled;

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
            if (_entries.Remove(r, out var entry))
            {
                _spare.Push(entry.Cleared());
            }
        }
    }

    public void Dispose() => _batch.Dispose();
}
