namespace TankBattle.Engine.Core;

/// <summary>One world's spare trees of one recycled template, oldest first.</summary>
internal sealed class PrefabPool
{
    /// <summary>Game seconds a tree rests after its last part went before it is used again. Whatever still holds a
    /// part from its last use (a list of bullets an enemy has seen) drops the dead part well within that time.</summary>
    public const float Rest = 2f;

    private readonly List<PooledInstance> _free = new();

    /// <summary>Trees waiting for their next use.</summary>
    public int FreeCount => _free.Count;

    /// <summary>Takes the oldest free tree that has rested, or null when there is none.</summary>
    public PooledInstance? Take(float now)
    {
        for (var i = 0; i < _free.Count; i++)
        {
            var instance = _free[i];
            if (now - instance.GoneAt < Rest)
            {
                // Later ones went later still.
                return null;
            }
            if (instance.Settled())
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
