namespace EyeStudio.App;

public static class Program
{
    public static int Main()
    {
        Console.WriteLine("EyeStudio: the desktop window is being built.");
        return 0;
    }
}
