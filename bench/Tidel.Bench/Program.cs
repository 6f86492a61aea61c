namespace Tidel.Bench;

static class Program
{
    static int Main()
    {
        Console.Error.WriteLine("bench: no figures yet.");
        return 0;
    }
}
