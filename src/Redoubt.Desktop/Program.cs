namespace Redoubt.Desktop;

static class Program
{
    static int Main()
    {
        Console.Error.WriteLine("The window is not built yet.");
        return 1;
    }
}
