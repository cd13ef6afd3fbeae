namespace RoverFrontier;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Rover Frontier");
        return 0;
    }
}
