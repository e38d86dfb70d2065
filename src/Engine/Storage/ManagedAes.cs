/*
 * Encrypts and decrypts byte spans with AES, one block at a time or as CBC messages. The static
 * constructor builds the substitution and multiplication tables once, before any instance exists,
 * and the instance constructor uses them to expand a key into round keys. EncryptCbc and
 * DecryptCbc handle padding and chaining, and pass each block to EncryptBlock or DecryptBlock,
 * which run the rounds on a 16-byte state. Nothing writes to the tables or round keys after
 * construction, so calls leave no state behind and the caller supplies the IV each time.
 */
using System.Security.Cryptography;

namespace RobotDuel.Engine;

/// <summary>
/// AES (128, 192 or 256-bit keys) in plain managed code, with CBC and PKCS7 padding: the same bytes as
/// the runtime's <see cref="Aes"/>, without the system crypto library that the runtime's AES loads on
/// Linux (the game must start on a machine that has none). Its table look-ups are not hardened against
/// timing, which a key shipped with the game does not need.
/// </summary>
public sealed class ManagedAes
{
    public const int BlockSize = 16;

    private static readonly byte[] Sbox = new byte[256];
    private static readonly byte[] InverseSbox = new byte[256];
    // products in GF(2^8) by the inverse mix's factors, looked up rather than worked out per byte
    private static readonly byte[] Times9 = new byte[256];
    private static readonly byte[] Times11 = new byte[256];
    private static readonly byte[] Times13 = new byte[256];
    private static readonly byte[] Times14 = new byte[256];

    /// <summary>
    /// Holds _rounds + 1 round keys of 16 bytes end to end, so a 16-byte key gives 11 of them, 176
    /// bytes.
    /// </summary>
    private readonly byte[] _roundKeys;
    private readonly int _rounds;

    static ManagedAes()
    {
        // powers of 3, which runs through every non-zero element of GF(2^8), give each one's inverse
        Span<byte> power = stackalloc byte[255];
        // Zero is no power of 3, so its entry means nothing; readers must test for zero before
        // looking it up.
        Span<byte> logarithm = stackalloc byte[256];
        byte p = 1;
        for (int i = 0; i < 255; i++)
        {
            power[i] = p;
            logarithm[p] = (byte)i;
            p = Times3(p);
        }
        for (int i = 0; i < 256; i++)
        {
            // the S-box from its definition: the inverse, then the affine map
            byte inverse = i == 0 ? (byte)0 : power[(255 - logarithm[i]) % 255];
            int s = inverse ^ RotateLeft(inverse, 1) ^ RotateLeft(inverse, 2) ^ RotateLeft(inverse, 3) ^ RotateLeft(inverse, 4) ^ 0x63;
            Sbox[i] = (byte)s;
            // The S-box maps no two inputs to the same output, so this fills every slot, though
            // out of order.
            InverseSbox[(byte)s] = (byte)i;
            Times9[i] = Product(i, 9, power, logarithm);
            Times11[i] = Product(i, 11, power, logarithm);
            Times13[i] = Product(i, 13, power, logarithm);
            Times14[i] = Product(i, 14, power, logarithm);
        }
    }

    public ManagedAes(ReadOnlySpan<byte> key)
    {
        if (key.Length is not (16 or 24 or 32)) { throw new CryptographicException($"an AES key is 16, 24 or 32 bytes, not {key.Length}"); }
        int nk = key.Length / 4;
        // nk counts 4-byte words: 4, 6 or 8 of them give 10, 12 or 14 rounds.
        _rounds = nk + 6;
        _roundKeys = new byte[BlockSize * (_rounds + 1)];
        key.CopyTo(_roundKeys);
        Span<byte> word = stackalloc byte[4];
        byte rcon = 1;
        // The key itself forms the first nk words. Each later word is the one nk places back XORed
        // with its predecessor, which is transformed first at certain positions.
        for (int i = nk; i < 4 * (_rounds + 1); i++)
        {
            _roundKeys.AsSpan(4 * (i - 1), 4).CopyTo(word);
            if (i % nk == 0)
            {
                // Rotates the word one byte left while substituting, so the first byte is saved
                // before it is overwritten.
                byte first = word[0];
                word[0] = (byte)(Sbox[word[1]] ^ rcon);
                word[1] = Sbox[word[2]];
                word[2] = Sbox[word[3]];
                word[3] = Sbox[first];
                rcon = Times2(rcon);
            }
            else if (nk > 6 && i % nk == 4)
            {
                // Only 32-byte keys get here, at words 12, 20, 28 and so on: substitution without
                // rotation or round constant.
                for (int b = 0; b < 4; b++) { word[b] = Sbox[word[b]]; }
            }
            for (int b = 0; b < 4; b++) { _roundKeys[4 * i + b] = (byte)(_roundKeys[4 * (i - nk) + b] ^ word[b]); }
        }
    }

    /// <summary>One 16-byte block, the cipher's forward direction.</summary>
    public void EncryptBlock(ReadOnlySpan<byte> input, Span<byte> output)
    {
        // Working on a copy lets input and output be the same span, which EncryptCbc relies on.
        Span<byte> s = stackalloc byte[BlockSize];
        input[..BlockSize].CopyTo(s);
        AddRoundKey(s, 0);
        for (int round = 1; round <= _rounds; round++)
        {
            for (int i = 0; i < BlockSize; i++) { s[i] = Sbox[s[i]]; }
            ShiftRows(s);
            // The last round has no column mix; DecryptBlock mirrors this by skipping its inverse
            // mix at round 0.
            if (round != _rounds) { MixColumns(s); }
            AddRoundKey(s, round);
        }
        s.CopyTo(output);
    }

    /// <summary>One 16-byte block, the inverse cipher.</summary>
    public void DecryptBlock(ReadOnlySpan<byte> input, Span<byte> output)
    {
        Span<byte> s = stackalloc byte[BlockSize];
        input[..BlockSize].CopyTo(s);
        AddRoundKey(s, _rounds);
        // Undoes the rounds from last to first. The round key comes off before the inverse mix
        // because encryption added it after the mix.
        for (int round = _rounds - 1; round >= 0; round--)
        {
            InverseShiftRows(s);
            for (int i = 0; i < BlockSize; i++) { s[i] = InverseSbox[s[i]]; }
            AddRoundKey(s, round);
            if (round != 0) { InverseMixColumns(s); }
        }
        s.CopyTo(output);
    }

    /// <summary>CBC with PKCS7 padding: always one to sixteen bytes longer than the plain text.</summary>
    public byte[] EncryptCbc(ReadOnlySpan<byte> plain, ReadOnlySpan<byte> iv)
    {
        CheckIv(iv);
        // A 20-byte text gets 12 bytes of padding, and a 16-byte text a whole extra block, so the
        // last byte always tells how much to remove.
        int pad = BlockSize - plain.Length % BlockSize;
        byte[] result = new byte[plain.Length + pad];
        plain.CopyTo(result);
        result.AsSpan(plain.Length).Fill((byte)pad);
        Span<byte> chain = stackalloc byte[BlockSize];
        iv.CopyTo(chain);
        for (int at = 0; at < result.Length; at += BlockSize)
        {
            Span<byte> block = result.AsSpan(at, BlockSize);
            // The chain is the IV for the first block and the previous cipher block after that.
            for (int i = 0; i < BlockSize; i++) { block[i] ^= chain[i]; }
            EncryptBlock(block, block);
            block.CopyTo(chain);
        }
        return result;
    }

    /// <summary>The inverse of <see cref="EncryptCbc"/>; a text that is not whole blocks or whose padding is wrong throws.</summary>
    public byte[] DecryptCbc(ReadOnlySpan<byte> cipher, ReadOnlySpan<byte> iv)
    {
        CheckIv(iv);
        // Empty input is rejected too, since EncryptCbc returns at least one block.
        if (cipher.Length == 0 || cipher.Length % BlockSize != 0)
        {
            throw new CryptographicException($"the cipher text is {cipher.Length} bytes, not a whole number of {BlockSize}-byte blocks");
        }
        byte[] plain = new byte[cipher.Length];
        Span<byte> chain = stackalloc byte[BlockSize];
        iv.CopyTo(chain);
        for (int at = 0; at < cipher.Length; at += BlockSize)
        {
            ReadOnlySpan<byte> block = cipher.Slice(at, BlockSize);
            Span<byte> into = plain.AsSpan(at, BlockSize);
            DecryptBlock(block, into);
            for (int i = 0; i < BlockSize; i++) { into[i] ^= chain[i]; }
            block.CopyTo(chain);
        }
        int pad = plain[^1];
        // The range test comes first, so the loop below stays within the last block. A pad of 16
        // in a single block leaves an empty result.
        bool padded = pad is >= 1 and <= BlockSize;
        for (int i = 1; padded && i <= pad; i++) { padded = plain[^i] == pad; }
        if (!padded) { throw new CryptographicException("Padding is invalid and cannot be removed."); }
        return plain[..^pad];
    }

    private static void CheckIv(ReadOnlySpan<byte> iv)
    {
        if (iv.Length != BlockSize) { throw new CryptographicException($"an AES IV is {BlockSize} bytes, not {iv.Length}"); }
    }

    private void AddRoundKey(Span<byte> s, int round)
    {
        ReadOnlySpan<byte> k = _roundKeys.AsSpan(round * BlockSize, BlockSize);
        for (int i = 0; i < BlockSize; i++) { s[i] ^= k[i]; }
    }

    // the state is column by column: byte r + 4c is row r of column c
    private static void ShiftRows(Span<byte> s)
    {
        // Row r moves r places left and row 0 stays: in row 1, bytes 1, 5, 9, 13 take the values
        // of 5, 9, 13, 1.
        for (int r = 1; r < 4; r++)
        {
            for (int n = 0; n < r; n++)
            {
                byte first = s[r];
                s[r] = s[r + 4];
                s[r + 4] = s[r + 8];
                s[r + 8] = s[r + 12];
                s[r + 12] = first;
            }
        }
    }

    private static void InverseShiftRows(Span<byte> s)
    {
        for (int r = 1; r < 4; r++)
        {
            for (int n = 0; n < r; n++)
            {
                byte last = s[r + 12];
                s[r + 12] = s[r + 8];
                s[r + 8] = s[r + 4];
                s[r + 4] = s[r];
                s[r] = last;
            }
        }
    }

    private static void MixColumns(Span<byte> s)
    {
        for (int c = 0; c < BlockSize; c += 4)
        {
            // All four bytes are read first, because each result depends on the whole old column.
            byte a0 = s[c], a1 = s[c + 1], a2 = s[c + 2], a3 = s[c + 3];
            s[c] = (byte)(Times2(a0) ^ Times3(a1) ^ a2 ^ a3);
            s[c + 1] = (byte)(a0 ^ Times2(a1) ^ Times3(a2) ^ a3);
            s[c + 2] = (byte)(a0 ^ a1 ^ Times2(a2) ^ Times3(a3));
            s[c + 3] = (byte)(Times3(a0) ^ a1 ^ a2 ^ Times2(a3));
        }
    }

    private static void InverseMixColumns(Span<byte> s)
    {
        for (int c = 0; c < BlockSize; c += 4)
        {
            byte a0 = s[c], a1 = s[c + 1], a2 = s[c + 2], a3 = s[c + 3];
            s[c] = (byte)(Times14[a0] ^ Times11[a1] ^ Times13[a2] ^ Times9[a3]);
            s[c + 1] = (byte)(Times9[a0] ^ Times14[a1] ^ Times11[a2] ^ Times13[a3]);
            s[c + 2] = (byte)(Times13[a0] ^ Times9[a1] ^ Times14[a2] ^ Times11[a3]);
            s[c + 3] = (byte)(Times11[a0] ^ Times13[a1] ^ Times9[a2] ^ Times14[a3]);
        }
    }

    /// <summary>
    /// Doubling in GF(2^8): the cast drops the bit shifted out, and 0x1B makes up for it, so 0x80
    /// becomes 0x1B.
    /// </summary>
    private static byte Times2(byte a) => (byte)((a << 1) ^ ((a & 0x80) != 0 ? 0x1B : 0));

    private static byte Times3(byte a) => (byte)(Times2(a) ^ a);

    /// <summary>
    /// Multiplies by adding logarithms; the sum can reach 508, so the remainder brings it back into
    /// the table.
    /// </summary>
    private static byte Product(int a, int b, ReadOnlySpan<byte> power, ReadOnlySpan<byte> logarithm) =>
        a == 0 || b == 0 ? (byte)0 : power[(logarithm[a] + logarithm[b]) % 255];

    private static int RotateLeft(byte b, int n) => (byte)((b << n) | (b >> (8 - n)));
}
