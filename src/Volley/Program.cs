namespace Volley;

public static class Program
{
    public static int Main(string[] args)
    {
        System.Console.Error.WriteLine("Volley: the window is not built yet");
        return 2;
    }
}
