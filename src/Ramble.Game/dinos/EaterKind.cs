namespace Ramble.Game;

/// <summary>Which dinosaur eats a food; the Pachy dinosaur never eats, so it has no value.</summary>
public enum EaterKind
{
    QuickDin = 0,
    ProtoceDin = 1,
    TherizDin = 2,
    TryDin = 3,
    LamDin = 4,
    ParasDin = 5,
    VelDin = 6,
    AmargDin = 7,
    AcanDin = 8,
    DiplodDin = 9,
    chamsDin = 10,
}
