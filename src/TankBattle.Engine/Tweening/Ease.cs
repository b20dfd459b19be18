namespace TankBattle.Engine.Tweening;

/// <summary>Shapes of a tween's progress over its duration.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Quadratic, accelerating from rest.</summary>
    InQuad,

    /// <summary>Quadratic, decelerating to rest; the default of new tweens.</summary>
    OutQuad,

    /// <summary>Quadratic, accelerating then decelerating.</summary>
    InOutQuad,

    /// <summary>Cubic, accelerating from rest.</summary>
    InCubic,

    /// <summary>Cubic, decelerating to rest.</summary>
    OutCubic,

    /// <summary>Cubic, accelerating then decelerating.</summary>
    InOutCubic,

    /// <summary>Quartic, accelerating from rest.</summary>
    InQuart,

    /// <summary>Quartic, decelerating to rest.</summary>
    OutQuart,

    /// <summary>Quartic, accelerating then decelerating.</summary>
    InOutQuart,

    /// <summary>Overshoots the end a little, then settles on it.</summary>
    OutBack,

    /// <summary>Pulls back a little before the start, then accelerates to the end.</summary>
    InBack,
}
