namespace EyeStudio.ArtGen;

/// <summary>
/// One generator of the game's art: it writes its files under the assets folder, the same bytes on
/// every run. Any public class with a parameterless constructor that implements this is found and
/// run by <see cref="Program"/>; a new generator needs no registration.
/// </summary>
public interface IArtGenerator
{
    /// <summary>The name the command line runs it by ("sound/click").</summary>
    string Name { get; }

    /// <summary>What it makes, for the list.</summary>
    string Summary { get; }

    void Generate(ArtContext context);
}
