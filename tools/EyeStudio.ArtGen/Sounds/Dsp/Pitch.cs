namespace EyeStudio.ArtGen.Sounds.Dsp;

/// <summary>Note numbers (MIDI: 60 is middle C) and their frequencies.</summary>
public static class Pitch
{
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A frequency moved by <paramref name="cents"/> hundredths of a semitone.</summary>
    public static double Detune(double hz, double cents) => hz * Math.Pow(2, cents / 1200.0);

    // Named notes of the octaves the sounds use.
    public const int C3 = 48, D3 = 50, E3 = 52, F3 = 53, G3 = 55, A3 = 57, B3 = 59;
    public const int C4 = 60, D4 = 62, E4 = 64, F4 = 65, G4 = 67, A4 = 69, B4 = 71;
    public const int C5 = 72, D5 = 74, E5 = 76, F5 = 77, G5 = 79, A5 = 81, B5 = 83;
    public const int C6 = 84, D6 = 86, E6 = 88, F6 = 89, G6 = 91, A6 = 93, B6 = 95;
    public const int C7 = 96, D7 = 98, E7 = 100, G7 = 103;
}
