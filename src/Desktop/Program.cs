namespace Contrail.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Contrail");
        return 0;
    }
}
