namespace Ramble.Game;

/// <summary>The top corner a corner button sits in (the values are those the scene data stores).</summary>
public enum ButtonSide
{
    TopLeft = 0,
    TopRight = 1,
}
