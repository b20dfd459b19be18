using TankBattle.Engine.Tweening;

namespace TankBattle.Engine.Animation;

/// <summary>A value at a time on a track; <paramref name="Ease"/> shapes the way from this key to the next.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Ease Ease = Ease.Linear);
