using System.Numerics;

namespace TankBattle.Engine.Core;

/// <summary>Base of everything that lives in a world's scene graph: game objects and their components.</summary>
public abstract class EngineObject
{
    /// <summary>Whether the object has been destroyed (at the end of the frame Destroy was called in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether Destroy has been called and the object will go at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Bumped each time a recycled object is brought back, so a timed destroy asked in an earlier use is not
    /// carried out on the next one.</summary>
    internal int Life { get; set; }

    /// <summary>The object's name.</summary>
    public abstract string Name { get; set; }

    /// <summary>Destroys a game object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? target) => World.Current.Destroyer.Destroy(target, 0f);

    /// <summary>Destroys a game object or a component after a delay in game seconds.</summary>
    public static void Destroy(EngineObject? target, float delay) => World.Current.Destroyer.Destroy(target, delay);

    /// <summary>Keeps a root game object (or the root of a component's object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target) => World.Current.Scenes.MoveToPersistent(target);

    /// <summary>Creates a template's object at the template's own placement.</summary>
    public static GameObject Instantiate(Prefab template, Transform? parent = null) =>
        template.Create(null, null, parent, false);

    /// <summary>Creates a template's object at a world position and rotation.</summary>
    public static GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Create(position, rotation, parent, false);

    /// <summary>The first active component of type T in the current world.</summary>
    public static T? FindObjectOfType<T>() where T : class => World.Current.Scenes.FindObjectOfType<T>();

    /// <summary>All active components of type T in the current world, in scene order.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class => World.Current.Scenes.FindObjectsOfType<T>();

    /// <inheritdoc/>
    public override string ToString() => Name;
}
