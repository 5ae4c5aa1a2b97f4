namespace Ramble.ContentGen;

/// <summary>The twelve dinosaurs: their pictures, skeletons and animations.</summary>
internal static class Dinos
{
    public static void Generate(string content) { _ = content; }
    public static int Sheet(string content, string[] args) { _ = content; _ = args; return 0; }
}
