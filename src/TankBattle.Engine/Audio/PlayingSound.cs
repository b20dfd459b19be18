namespace TankBattle.Engine.Audio;

/// <summary>A clip playing now: its source, where it is and how loud, as <see cref="AudioSystem.Playing"/> reports it.</summary>
/// <param name="Source">The source playing it.</param>
/// <param name="Clip">The clip.</param>
/// <param name="Time">Seconds into the clip.</param>
/// <param name="Gain">Linear gain after volume, one-shot scale, mixer group and mute.</param>
/// <param name="Pitch">Speed multiplier.</param>
/// <param name="Loop">Whether it starts again at its end.</param>
/// <param name="IsOneShot">Whether it was fired with <see cref="AudioSource.PlayOneShot"/>.</param>
public readonly record struct PlayingSound(AudioSource Source, AudioClip Clip, float Time, float Gain, float Pitch, bool Loop, bool IsOneShot);
