namespace Volley.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        System.Console.WriteLine("no benchmarks yet");
        return 0;
    }
}
