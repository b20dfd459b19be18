namespace TankBattle.Engine.Animation;

/// <summary>A named point on a clip's timeline, reported by the animator when its playback passes it.</summary>
public sealed record AnimationEvent(float Time, string Name);
