/*
 * Hands out one component per T, searching the world first and building an object only when none
 * is found. Each T has its own static fields, and both the getter and OnDestroy first drop what
 * belongs to an earlier World. Once an instance is destroyed, Instance gives null for the rest of
 * that world.
 */
using TankBattle.Engine.Core;

namespace TankBattle.Game.Setup;

/// <summary>Base of lazily created application-wide components: the first request makes the one instance.</summary>
public class Singleton<T> : Behaviour where T : Behaviour, new()
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;
    private static World? _world;

    public static T? Instance
    {
        get
        {
            ForgetEarlierWorld();
            if (applicationIsQuitting)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (_instance == null)
                {
                    // A component already placed in the world is preferred; only an object built
                    // here is marked to survive scene loads.
                    var found = FindObjectsOfType<T>();
                    _instance = found.FirstOrDefault();
                    // With two or more found, the error is logged and the first is still returned.
                    if (found.Count > 1)
                    {
                        Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                    }
                    else if (_instance == null)
                    {
                        var singleton = new GameObject("(Singleton) " + typeof(T).Name);
                        _instance = singleton.AddComponent<T>();
                        DontDestroyOnLoad(singleton);
                    }
                }
                return _instance;
            }
        }
    }

    protected override void OnDestroy()
    {
        // This has to come before the flag is set, or the next request could take the world for a
        // new one and clear the flag.
        ForgetEarlierWorld();
        applicationIsQuitting = true;
    }

    // Static state belongs to one run; a new world (a test, a restart) starts clean.
    private static void ForgetEarlierWorld()
    {
        if (_world == World.Current)
        {
            return;
        }
        _world = World.Current;
        _instance = null;
        applicationIsQuitting = false;
    }
}
