namespace Vortelle.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine(Vortelle.Game.GameInfo.Title);
        return args.Length;
    }
}
