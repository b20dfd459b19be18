using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>Sends UI events to the handler components of an object or its nearest ancestor that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every active handler of type T on the object; answers whether there was one.</summary>
    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class, IEventSystemHandler =>
        Execute<T, Action<T>>(target, call, static (handler, action) => action(handler));

    /// <summary>As <see cref="Execute{T}(GameObject?, Action{T})"/>, handing each handler an argument, so a static
    /// callback serves and no closure is made per event.</summary>
    public static bool Execute<T, TArg>(GameObject? target, TArg arg, Action<T, TArg> call) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return false;
        }
        var handled = false;
        // A handler may add or remove components, so the walk goes over a copy.
        var components = SnapshotPool<Component>.Copy(target.Components.Items);
        try
        {
            foreach (var component in components)
            {
                if (component is T handler && CanReceive(component))
                {
                    handled = true;
                    call(handler, arg);
                }
            }
        }
        finally
        {
            SnapshotPool<Component>.Return(components);
        }
        return handled;
    }

    /// <summary>As <see cref="ExecuteHierarchy{T}(GameObject?, Action{T})"/>, handing the handler an argument.</summary>
    public static GameObject? ExecuteHierarchy<T, TArg>(GameObject? target, TArg arg, Action<T, TArg> call) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(target);
        Execute(handler, arg, call);
        return handler;
    }

    /// <summary>Sends to the first object from the target upwards that handles T; answers that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? target, Action<T> call) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(target);
        Execute(handler, call);
        return handler;
    }

    /// <summary>The first object from the target upwards with an active handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? target) where T : class, IEventSystemHandler
    {
        for (var t = target?.Transform; t is not null; t = t.Parent)
        {
            if (CanHandle<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }
        return null;
    }

    /// <summary>Whether the object has an active handler of type T.</summary>
    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return false;
        }
        foreach (var component in go.Components)
        {
            if (component is T && CanReceive(component))
            {
                return true;
            }
        }
        return false;
    }

    private static bool CanReceive(Component component) =>
        !component.IsDestroyed && (component is not Behaviour b || b.IsActiveAndEnabled);
}
