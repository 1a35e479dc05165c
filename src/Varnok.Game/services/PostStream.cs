using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Varnok.Game.Services;

/// <summary>
/// One request to the ranking server or one reply from it. Writing builds the signed form body:
/// the pairs as name=value joined by '&amp;', unencoded, then "&amp;key=" and the MD5 of the values and the
/// secret text. Reading checks the reply's own length field and its digest, and every reader stops
/// for good after the first failed read.
/// </summary>
public sealed class PostStream
{
    public const int MAX_POST = 128;
    public const string FormContentType = "application/x-www-form-urlencoded";
    public const int DigestLength = 16;
    public const string TokenHeader = "X-Varnok-Token";

    /// <summary>The reply header of a register or update naming the player's share code, for the share page.</summary>
    public const string ShareCodeHeader = "X-Varnok-Share-Code";
    public const string TimeHeader = "X-Varnok-Time";
    public const string SignatureHeader = "X-Varnok-Signature";

    /// <summary>Headers sent with the request.</summary>
    public readonly Dictionary<string, string> Headers = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The name and value pairs in writing order; <see cref="m_index"/> of them are used.</summary>
    public readonly KeyValuePair<string, string>[] m_field = new KeyValuePair<string, string>[MAX_POST];

    /// <summary>Pairs written so far; while reading, the read position in bytes.</summary>
    public int m_index;

    /// <summary>The form text built by <see cref="EndWrite"/>.</summary>
    public string m_content = string.Empty;

    /// <summary>The request body after writing, or the reply while reading.</summary>
    public byte[] m_bytes = Array.Empty<byte>();

    /// <summary>Whether the request is signed / the reply is verified.</summary>
    public bool m_sum;

    /// <summary>Set when the reply failed a check or a read; every later read does nothing.</summary>
    public bool m_errorRead;

    private readonly string m_secretKey;

    // Where the readable part of the reply ends: before the digest of a verified reply.
    private int m_readEnd;

    public PostStream(string secretKey)
    {
        m_secretKey = secretKey;
    }

    /// <summary>The encoded request body.</summary>
    public byte[] BYTES => m_bytes;

    public void BeginWrite(bool issum)
    {
        m_sum = issum;
        m_index = 0;
        m_content = string.Empty;
        m_bytes = Array.Empty<byte>();
        Headers.Clear();
        Headers["Content-Type"] = FormContentType;
    }

    /// <summary>Appends one pair; past <see cref="MAX_POST"/> pairs the rest are ignored.</summary>
    public void Write(string head, string content)
    {
        if (m_index >= MAX_POST)
        {
            return;
        }
        m_field[m_index] = new KeyValuePair<string, string>(head, content);
        m_index++;
    }

    /// <summary>Joins the pairs, appends the signature when signed, and encodes the body as UTF-8.</summary>
    public void EndWrite()
    {
        var form = new StringBuilder();
        var values = new StringBuilder();
        for (int i = 0; i < m_index; i++)
        {
            if (i > 0)
            {
                form.Append('&');
            }
            form.Append(m_field[i].Key).Append('=').Append(m_field[i].Value);
            values.Append(m_field[i].Value);
        }
        if (m_sum)
        {
            values.Append(m_secretKey);
            form.Append("&key=").Append(Md5Sum(values.ToString()));
        }
        m_content = form.ToString();
        m_bytes = Encoding.UTF8.GetBytes(m_content);
    }

    /// <summary>
    /// Adds the headers with which a player proves the token the server gave it, after <see cref="EndWrite"/>:
    /// the token, the time stamp in milliseconds since 1970, and the HMAC-SHA256, keyed with the token, of
    /// the stamp, a line feed and the body.
    /// </summary>
    public void SignWithToken(string token, long timeMs)
    {
        var time = timeMs.ToString(CultureInfo.InvariantCulture);
        var message = new byte[time.Length + 1 + m_bytes.Length];
        Encoding.ASCII.GetBytes(time, message);
        message[time.Length] = (byte)'\n';
        m_bytes.CopyTo(message, time.Length + 1);
        Headers[TokenHeader] = token;
        Headers[TimeHeader] = time;
        Headers[SignatureHeader] = Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.ASCII.GetBytes(token), message));
    }

    /// <summary>
    /// Takes a reply and checks it: its first two bytes must give its actual length and, when verified,
    /// its last 16 bytes the MD5 of everything before them followed by the secret text.
    /// </summary>
    public bool BeginRead(byte[] www, bool issum)
    {
        m_bytes = www;
        m_sum = issum;
        m_errorRead = false;
        m_index = 0;
        m_readEnd = 0;
        if (www.Length < 2 || BinaryPrimitives.ReadUInt16LittleEndian(www) != www.Length)
        {
            m_errorRead = true;
            return false;
        }
        int end = www.Length;
        if (issum)
        {
            if (www.Length < 2 + DigestLength)
            {
                m_errorRead = true;
                return false;
            }
            end = www.Length - DigestLength;
            if (!CryptographicOperations.FixedTimeEquals(ReplyDigest(www.AsSpan(0, end), m_secretKey), www.AsSpan(end)))
            {
                m_errorRead = true;
                return false;
            }
        }
        m_index = 2;
        m_readEnd = end;
        return true;
    }

    /// <summary>True when the reply was accepted and no read failed.</summary>
    public bool EndRead() => !m_errorRead;

    public byte ReadByte() => Take(1) ? m_bytes[m_index - 1] : (byte)0;

    public void IgnoreByte() => Take(1);

    public int ReadShort() => Take(2) ? BinaryPrimitives.ReadUInt16LittleEndian(m_bytes.AsSpan(m_index - 2)) : 0;

    public int ReadInt() => Take(4) ? BinaryPrimitives.ReadInt32LittleEndian(m_bytes.AsSpan(m_index - 4)) : 0;

    public float ReadFloat() => Take(4) ? BinaryPrimitives.ReadSingleLittleEndian(m_bytes.AsSpan(m_index - 4)) : 0f;

    /// <summary>A 16-bit length, then that many bytes of UTF-8; empty after a failed read.</summary>
    public string ReadString()
    {
        int length = ReadShort();
        if (m_errorRead || !Take(length))
        {
            return string.Empty;
        }
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(m_bytes, m_index - length, length);
        }
        catch (DecoderFallbackException)
        {
            m_errorRead = true;
            return string.Empty;
        }
    }

    /// <summary>A 16-bit length, then that many bytes; empty after a failed read.</summary>
    public byte[] ReadBytes()
    {
        int length = ReadShort();
        if (m_errorRead || !Take(length))
        {
            return Array.Empty<byte>();
        }
        return m_bytes.AsSpan(m_index - length, length).ToArray();
    }

    /// <summary>The 32-digit lower-case hexadecimal MD5 of the text's UTF-8 bytes.</summary>
    public static string Md5Sum(string strToEncrypt) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt)));

    /// <summary>The digest a reply carries: MD5 of its bytes before the digest followed by the secret's ASCII bytes.</summary>
    public static byte[] ReplyDigest(ReadOnlySpan<byte> replyWithoutDigest, string secretKey)
    {
        var secret = Encoding.ASCII.GetBytes(secretKey);
        var all = new byte[replyWithoutDigest.Length + secret.Length];
        replyWithoutDigest.CopyTo(all);
        secret.CopyTo(all, replyWithoutDigest.Length);
        return MD5.HashData(all);
    }

    /// <summary>A whole signed reply carrying one text, as the server writes it.</summary>
    public static byte[] BuildReply(string text, string secretKey)
    {
        var payload = Encoding.UTF8.GetBytes(text);
        int total = 4 + payload.Length + DigestLength;
        if (total > ushort.MaxValue)
        {
            throw new ArgumentException("The reply text is too long for a 16-bit length.", nameof(text));
        }
        var reply = new byte[total];
        BinaryPrimitives.WriteUInt16LittleEndian(reply, (ushort)total);
        BinaryPrimitives.WriteUInt16LittleEndian(reply.AsSpan(2), (ushort)payload.Length);
        payload.CopyTo(reply, 4);
        ReplyDigest(reply.AsSpan(0, 4 + payload.Length), secretKey).CopyTo(reply, 4 + payload.Length);
        return reply;
    }

    /// <summary>Parses a reply's text as a decimal number.</summary>
    public static bool TryParseNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private bool Take(int count)
    {
        if (m_errorRead)
        {
            return false;
        }
        if (count < 0 || m_index + count > m_readEnd)
        {
            m_errorRead = true;
            return false;
        }
        m_index += count;
        return true;
    }
}
