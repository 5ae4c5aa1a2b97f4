using System.Text;

namespace Ramble.Engine.Content;

/// <summary>
/// How bundle files are named. A scene's bundle is its name plus <see cref="Suffix"/>; a template's
/// or a sound's is its address-escaped name with every "%" removed, plus the suffix. Escaping works
/// on the UTF-8 bytes: a blank becomes "+", control bytes, bytes above 0x7E and the reserved
/// characters become "%" and two lower-case hex digits; letters, digits and the rest stay.
/// </summary>
public static class BundleName
{
    /// <summary>The one suffix of every bundle file.</summary>
    public const string Suffix = ".assetbundle";

    private const string Reserved = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    /// <summary>The escaped name with "%" removed ("Lock/NumLockView" → "Lock2fNumLockView").</summary>
    public static string Escape(string name)
    {
        var sb = new StringBuilder(name.Length + 8);
        foreach (var b in Encoding.UTF8.GetBytes(name))
        {
            if (b == (byte)' ') sb.Append('+');
            else if (b < 0x20 || b > 0x7E || Reserved.IndexOf((char)b) >= 0) sb.Append(b.ToString("x2"));
            else sb.Append((char)b);
        }
        return sb.ToString();
    }

    /// <summary>The file name of a template's or sound's bundle.</summary>
    public static string FileOf(string assetName) => Escape(assetName) + Suffix;
}
