using TankBattle.Engine.Core;

namespace TankBattle.Engine.Rendering;

/// <summary>The enabled components of one kind in enable order (cameras are found in it and draw order of equal depths follows it).</summary>
internal sealed class ComponentSet<T> : OrderedSet<T> where T : class
{
    public void Set(T item, bool present)
    {
        if (present)
        {
            Add(item);
        }
        else
        {
            Remove(item);
        }
    }
}
