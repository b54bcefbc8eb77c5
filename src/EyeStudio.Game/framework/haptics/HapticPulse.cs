namespace EyeStudio.Game;

/// <summary>One vibration of a haptic: a pause, then <see cref="durationMs"/> milliseconds at an amplitude on the 1..255 scale.</summary>
public readonly record struct HapticPulse(int durationMs, int amplitude, int pauseBeforeMs = 0);

/// <summary>A haptic that was played: its name (a kind, or "Vibrate" for a direct request), its pulses and the real time it started.</summary>
public readonly record struct HapticPlay(string name, IReadOnlyList<HapticPulse> pulses, float realtime);
