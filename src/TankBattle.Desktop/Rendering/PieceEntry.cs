namespace TankBattle.Desktop.Rendering;

/// <summary>What the kept arena knows of one renderer: how it looked when last seen, how long it has stood, whether it is merged.</summary>
internal sealed class PieceEntry
{
    private const int MaxLeaves = 2;
    private const int SettleAfterLeaving = 120;

    public PieceState State;
    public int Seen;
    public int Still;
    public int Leaves;
    public bool Merged;
    public bool Hidden;
    // Carried by a rigid body (a tank, a shell): the solver may move it in any step, however long it has stood.
    public bool Carried;

    /// <summary>Stood still long enough to merge: a frame at first, longer each time it left, never after leaving too often.</summary>
    public bool Settled => Leaves <= MaxLeaves && Still >= 1 + SettleAfterLeaving * Leaves;

    public PieceEntry Cleared()
    {
        (State, Seen, Still, Leaves, Merged, Hidden, Carried) = (default, 0, 0, 0, false, false, false);
        return this;
    }
}
