namespace Ramble.Game; internal static class GameAssembly { }
