namespace Ramble.ContentGen.Audio;

/// <summary>How a dinosaur makes its sound: a throat that growls, a beak that chirps, a crest that honks, a long neck that hums.</summary>
internal enum VoiceStyle
{
    Growl,
    Chirp,
    Horn,
    Hum,
}

/// <summary>
/// A dinosaur's voice: its pitch (Hz), the size of its mouth as a factor on the formants, how much
/// it growls and breathes, how long its calls last, its vibrato and its rumbling subharmonic.
/// </summary>
internal sealed record Species(
    string Name, VoiceStyle Style, double Pitch, double Formants, double Growl, double Breath,
    double Length, double VibratoRate, double VibratoDepth, double Sub)
{
    /// <summary>The twelve dinosaurs, and the friendly sung voice of the greeting jingle.</summary>
    public static readonly Species[] All =
    {
        new("try", VoiceStyle.Growl, 120, 0.78, 0.28, 0.12, 0.9, 5.0, 0.25, 0.25),
        new("vel", VoiceStyle.Chirp, 700, 1.35, 0.05, 0.15, 0.55, 9.0, 0.5, 0),
        new("quick", VoiceStyle.Chirp, 1000, 1.6, 0, 0.08, 0.45, 10.0, 0.6, 0),
        new("lam", VoiceStyle.Horn, 190, 0.95, 0.05, 0.06, 0.8, 5.0, 0.15, 0),
        new("paras", VoiceStyle.Horn, 140, 0.85, 0.03, 0.05, 1.1, 4.5, 0.2, 0.1),
        new("pachy", VoiceStyle.Growl, 210, 0.95, 0.22, 0.12, 0.7, 6.0, 0.3, 0.1),
        new("diplod", VoiceStyle.Hum, 68, 0.6, 0.06, 0.06, 1.6, 3.5, 0.2, 0.2),
        new("protoce", VoiceStyle.Growl, 330, 1.15, 0.15, 0.12, 0.55, 7.0, 0.35, 0),
        new("acan", VoiceStyle.Growl, 95, 0.7, 0.38, 0.15, 1.0, 4.5, 0.25, 0.35),
        new("theriz", VoiceStyle.Growl, 150, 0.82, 0.16, 0.1, 0.85, 5.5, 0.3, 0.15),
        new("amarg", VoiceStyle.Hum, 92, 0.68, 0.08, 0.08, 1.3, 4.0, 0.25, 0.15),
        new("chasm", VoiceStyle.Growl, 135, 0.8, 0.26, 0.12, 0.85, 5.0, 0.25, 0.2),
        new("greeter", VoiceStyle.Chirp, 300, 1.15, 0, 0.05, 0.6, 5.5, 0.3, 0),
    };

    public static Species? Find(string name) => Array.Find(All, s => s.Name == name);
}
