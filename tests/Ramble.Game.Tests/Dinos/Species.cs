
namespace Ramble.Game.Tests.Dinosaurs;

/// <summary>The twelve dinosaurs in level order: their controllers and skeletons.</summary>
internal static class Species
{
    public static readonly Type[] Types =
    {
        typeof(QuickAnim), typeof(ProtoceAnim), typeof(TherizAnim), typeof(TryAnim), typeof(LamAnim), typeof(ParasDin),
        typeof(VelAnim), typeof(AmargAnim), typeof(PachyAnim), typeof(AcanAnim), typeof(DiplodAnim), typeof(ChasmAnim),
    };

    public static readonly string[] Skeletons = { "quick", "protoce", "theriz", "try", "lam", "paras", "vel", "amarg", "pachy", "acan", "diplod", "chasm" };

    /// <summary>The state enumeration of a species controller (TryAnimState for TryAnim, and so on).</summary>
    public static Type StateType(Type controller) => controller.GetMethod("GetAnimState")!.ReturnType;

    /// <summary>Sets a species state by its value name, as props do.</summary>
    public static void Set(DinCtr dino, string state) => Set(dino, Enum.Parse(StateType(dino.GetType()), state));

    public static void Set(DinCtr dino, object state) => dino.GetType().GetMethod("SetAnimState")!.Invoke(dino, new[] { state });

    public static string Get(DinCtr dino) => dino.GetType().GetMethod("GetAnimState")!.Invoke(dino, null)!.ToString()!;

    public static IEnumerable<object[]> Numbers() => Enumerable.Range(1, 12).Select(i => new object[] { i });
}
