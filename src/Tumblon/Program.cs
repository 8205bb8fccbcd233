namespace Tumblon;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Tumblon: the launcher is being assembled.");
        return args.Length == 0 ? 0 : 2;
    }
}
