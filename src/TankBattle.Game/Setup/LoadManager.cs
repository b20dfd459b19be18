/*
 * Switches scenes by name: SCENE_GAME gets a temporary object whose routine shows the loading
 * scene for a frame before the battle, while other names load directly.
 */
using System.Collections;
using TankBattle.Engine.Core;

namespace TankBattle.Game.Setup;

/// <summary>Changes scenes by name; the battle is always entered through the loading scene.</summary>
public class LoadManager : Behaviour
{
    public static void Load(string name)
    {
        if (name != GlobalDefines.SCENE_GAME)
        {
            SceneManager.LoadScene(name);
            return;
        }
        var loader = new GameObject("LoadManager").AddComponent<LoadManager>();
        loader.StartRoutine(loader.LoadThroughLoadingScene(name));
    }

    private IEnumerator LoadThroughLoadingScene(string name)
    {
        // The routine runs on this object, which must therefore outlive the first scene change.
        DontDestroyOnLoad(GameObject);
        SceneManager.LoadScene(GlobalDefines.SCENE_LOADING);
        yield return null;
        SceneManager.LoadScene(name);
        Destroy(GameObject);
    }
}
