namespace TankBattle.Engine.UI;

/// <summary>One graphic in drawing order, with what its ancestors add: group alpha, a clip rectangle on screen, and whether pointers may hit it.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, float Alpha, Rect? Clip, bool BlocksRaycasts);
