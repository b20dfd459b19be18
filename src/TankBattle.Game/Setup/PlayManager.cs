namespace TankBattle.Game.Setup;

/// <summary>Flags carried from scene to scene for the whole run.</summary>
public class PlayManager : Singleton<PlayManager>
{
    public bool _isFirstPlay = true;
    public bool _isBackgroundOn;
    public int medalCount;

    public void SceneLoad(string sceneName) => LoadManager.Load(sceneName);

    public void InIt()
    {
    }
}
