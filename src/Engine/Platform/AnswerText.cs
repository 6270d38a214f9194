using System.Text;

namespace Munch.Engine;

/// <summary>
/// Turns the bytes a server sent into text. A byte-order mark says the encoding outright and is not part of the
/// text; without one the declared character set counts; without that, JSON's own rule tells UTF-16 and UTF-32
/// from UTF-8 by where the zero bytes of its first, always ASCII, characters fall. Servers send all of these.
/// </summary>
public static class AnswerText
{
    public static string Decode(ReadOnlySpan<byte> bytes, string? charset)
    {
        var (encoding, skip) = FromByteOrderMark(bytes);
        encoding ??= Declared(charset) ?? Sniffed(bytes);
        return encoding.GetString(bytes[skip..]);
    }

    private static (Encoding?, int) FromByteOrderMark(ReadOnlySpan<byte> b)
    {
        if (b is [0xEF, 0xBB, 0xBF, ..]) return (Encoding.UTF8, 3);
        if (b is [0x00, 0x00, 0xFE, 0xFF, ..]) return (new UTF32Encoding(bigEndian: true, byteOrderMark: false), 4);
        if (b is [0xFF, 0xFE, 0x00, 0x00, ..]) return (new UTF32Encoding(bigEndian: false, byteOrderMark: false), 4);
        if (b is [0xFE, 0xFF, ..]) return (Encoding.BigEndianUnicode, 2);
        if (b is [0xFF, 0xFE, ..]) return (Encoding.Unicode, 2);
        return (null, 0);
    }

    private static Encoding? Declared(string? charset)
    {
        if (string.IsNullOrWhiteSpace(charset)) return null;
        try
        {
            return Encoding.GetEncoding(charset.Trim().Trim('"'));
        }
        catch (ArgumentException)
        {
            return null; // an unknown character set is guessed like an undeclared one
        }
    }

    private static Encoding Sniffed(ReadOnlySpan<byte> b)
    {
        if (b.Length >= 4)
        {
            if (b[0] == 0 && b[1] == 0 && b[2] == 0 && b[3] != 0) return new UTF32Encoding(bigEndian: true, byteOrderMark: false);
            if (b[0] != 0 && b[1] == 0 && b[2] == 0 && b[3] == 0) return new UTF32Encoding(bigEndian: false, byteOrderMark: false);
        }
        if (b.Length >= 2)
        {
            if (b[0] == 0 && b[1] != 0) return Encoding.BigEndianUnicode;
            if (b[0] != 0 && b[1] == 0) return Encoding.Unicode;
        }
        return Encoding.UTF8;
    }
}
