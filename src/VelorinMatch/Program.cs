namespace VelorinMatch;

public static class Program
{
    public static int Main(string[] args)
    {
        Engine.Debug.Log("[VelorinMatch] starting");
        return 0;
    }
}
