/*
 * Names the scenes as constants, so callers share one spelling; LoadManager compares against
 * SCENE_GAME to decide which scene change passes through SCENE_LOADING.
 */
namespace TankBattle.Game.Setup;

/// <summary>Scene names used by scene changes.</summary>
public static class GlobalDefines
{
    public const string SCENE_TITLE = "01_TitleScene";
    public const string SCENE_STAGE = "02_MissionScene";
    public const string SCENE_LOADING = "03_LoadingScene";
    public const string SCENE_GAME = "04_GameScene";
    public const string SCENE_COMPLETE = "05_Complete";
    public const string SCENE_COMPONENT = "19_Component";
}
