namespace TankBattle.Game.Menus;

/// <summary>A screen controller that plays its menus out before loading another scene.</summary>
/// <remarks>A popup that leads to another scene asks the object tagged "TitleController" for this, so it need not know the screen's class.</remarks>
public interface IOutAnimations
{
    void OutAnimations(string sceneName);
}
