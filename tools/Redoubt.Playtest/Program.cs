namespace Redoubt.Playtest;

static class Program
{
    static int Main()
    {
        Console.Error.WriteLine("No verb is built yet.");
        return 1;
    }
}
