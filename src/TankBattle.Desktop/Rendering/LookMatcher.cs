using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using TankBattle.Engine.Rendering;

namespace TankBattle.Desktop.Rendering;

/// <summary>Pairs renderers with merged pieces that look exactly the same, one renderer to one piece.</summary>
internal sealed class LookMatcher
{
    // The last piece of each look, each piece's previous one of the same look, and the renderer found for each piece.
    private readonly Dictionary<PieceState, int> _lastOfLook = new();
    private int[] _sameLookBefore = new int[1024];
    private MeshRenderer?[] _takenBy = new MeshRenderer?[1024];
    private int _pieces;

    /// <summary>Pairs taken since <see cref="Begin"/>.</summary>
    public int Taken { get; private set; }

    /// <summary>Starts over for <paramref name="pieces"/> pieces, each then given once to <see cref="AddPiece"/>.</summary>
    public void Begin(int pieces)
    {
        if (_takenBy.Length < pieces)
        {
            _sameLookBefore = new int[pieces * 2];
            _takenBy = new MeshRenderer?[pieces * 2];
        }
        _lastOfLook.Clear();
        Array.Clear(_takenBy, 0, _pieces);
        _pieces = pieces;
        Taken = 0;
    }

    public void AddPiece(int index, in PieceState look)
    {
        ref var last = ref CollectionsMarshal.GetValueRefOrAddDefault(_lastOfLook, look, out var seen);
        _sameLookBefore[index] = seen ? last : -1;
        last = index;
    }

    /// <summary>Gives the renderer a piece of its look no other has taken; false when none is left.</summary>
    public bool Take(MeshRenderer renderer, in PieceState look)
    {
        ref var last = ref CollectionsMarshal.GetValueRefOrNullRef(_lastOfLook, look);
        if (Unsafe.IsNullRef(ref last) || last < 0)
        {
            return false;
        }
        _takenBy[last] = renderer;
        last = _sameLookBefore[last];
        Taken++;
        return true;
    }

    /// <summary>The renderer that took a piece.</summary>
    public MeshRenderer TakenBy(int index) => _takenBy[index] ?? throw new InvalidOperationException("no renderer took piece " + index);
}
