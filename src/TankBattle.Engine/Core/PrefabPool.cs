namespace TankBattle.Engine.Core;

/// <summary>One world's spare trees of one recycled template.</summary>
internal sealed class PrefabPool
{
    /// <summary>Game seconds a tree rests after its last part went before it is used again. Whatever still holds a
    /// part from its last use (a list of bullets an enemy has seen) drops the dead part well within that time.</summary>
    public const float Rest = 2f;

    // In the order their last parts went.
    // Room for a busy battle's worth of trees coming back (a bullet's spares), so a tree going back grows nothing.
    private readonly List<PooledInstance> _free = new(128);

    /// <summary>Trees waiting for their next use.</summary>
    public int FreeCount => _free.Count;

    /// <summary>Takes the free tree that went last among those that have rested, or null when none has. Using the
    /// same few trees again keeps the rest (the spares built before play) untouched until a busier moment.</summary>
    public PooledInstance? Take(float now)
    {
        for (var i = _free.Count - 1; i >= 0; i--)
        {
            var instance = _free[i];
            if (now - instance.GoneAt >= Rest && instance.Settled())
            {
                _free.RemoveAt(i);
                return instance;
            }
        }
        return null;
    }

    /// <summary>Called when every part of a tree has been destroyed.</summary>
    public void Release(PooledInstance instance)
    {
        if (!instance.Spoiled)
        {
            _free.Add(instance);
        }
    }
}
