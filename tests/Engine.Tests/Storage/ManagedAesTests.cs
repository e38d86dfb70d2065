/*
 * Checks a managed AES implementation in three ways: against published known answers for single
 * blocks and for CBC, against the runtime's own AES over many lengths, and against malformed
 * input. Encryption and decryption are tested separately wherever possible, because a mistake made
 * the same way in both directions would survive a plain round trip. Bad keys, initialisation
 * vectors, cipher lengths and padding must each end in a CryptographicException.
 */
using System.Security.Cryptography;
using Xunit;

namespace RobotDuel.Engine.Tests.Storage;

public sealed class ManagedAesTests
{
    // FIPS-197 appendices B and C
    [Theory]
    [InlineData("2b7e151628aed2a6abf7158809cf4f3c", "3243f6a8885a308d313198a2e0370734", "3925841d02dc09fbdc118597196a0b32")]
    [InlineData("000102030405060708090a0b0c0d0e0f", "00112233445566778899aabbccddeeff", "69c4e0d86a7b0430d8cdb78070b4c55a")]
    [InlineData("000102030405060708090a0b0c0d0e0f1011121314151617", "00112233445566778899aabbccddeeff", "dda97ca4864cdfe06eaf70a0ec0d7191")]
    [InlineData("000102030405060708090a0b0c0d0e0f101112131415161718191a1b1c1d1e1f", "00112233445566778899aabbccddeeff", "8ea2b7ca516745bfeafc49904b496089")]
    public void A_block_gives_the_standards_known_answer_both_ways(string key, string plain, string cipher)
    {
        var aes = new ManagedAes(Convert.FromHexString(key));
        var output = new byte[16];

        aes.EncryptBlock(Convert.FromHexString(plain), output);
        Assert.Equal(cipher, Convert.ToHexStringLower(output));

        // Decrypts the published cipher text and not the output above, so this direction is
        // checked on its own. The shared buffer is overwritten in full.
        aes.DecryptBlock(Convert.FromHexString(cipher), output);
        Assert.Equal(plain, Convert.ToHexStringLower(output));
    }

    [Fact]
    public void Cbc_chains_the_blocks_as_the_modes_known_answers_for_aes_256_say()
    {
        // NIST SP 800-38A, F.2.5; the fifth block is the padding
        var aes = new ManagedAes(Convert.FromHexString("603deb1015ca71be2b73aef0857d77811f352c073b6108d72d9810a30914dff4"));
        byte[] iv = Convert.FromHexString("000102030405060708090a0b0c0d0e0f");
        byte[] plain = Convert.FromHexString(
            "6bc1bee22e409f96e93d7e117393172aae2d8a571e03ac9c9eb76fac45af8e5130c81c46a35ce411e5fbc1191a0a52eff69f2445df4f9b17ad2b417be66c3710");

        byte[] cipher = aes.EncryptCbc(plain, iv);

        // The 64 bytes of plain text already fill four blocks, and padding is still added, so a
        // fifth block of 16 brings the length to 80.
        Assert.Equal(80, cipher.Length);
        // The published answer has no padding, so only the first four blocks can be compared with
        // it.
        Assert.Equal(
            "f58c4c04d6e5f1ba779eabfb5f7bfbd69cfc4e967edb808d679f777bc6702c7d39f23369a9d9bacfa530e26304231461b2eb05e2c39be9fcda6c19078c6a9d1b",
            Convert.ToHexStringLower(cipher.AsSpan(0, 64)));
        Assert.Equal(plain, aes.DecryptCbc(cipher, iv));
    }

    /// <summary>
    /// Pairs of key length and plain text length, gathered around block edges where padding
    /// changes: 15 bytes give 16, 16 and 17 give 32, 31 give 32, and 32 give 48.
    /// </summary>
    public static TheoryData<int, int> Lengths => new()
    {
        { 16, 0 }, { 16, 1 }, { 24, 15 }, { 32, 16 }, { 32, 17 }, { 32, 31 }, { 32, 32 }, { 24, 100 }, { 32, 1000 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Cbc_with_padding_gives_the_runtimes_bytes_both_ways(int keyLength, int plainLength)
    {
        // The seed comes from the row, so each row has its own data and a failure can be repeated.
        var random = new Random(keyLength * 7919 + plainLength);
        byte[] key = new byte[keyLength], iv = new byte[16], plain = new byte[plainLength];
        random.NextBytes(key);
        random.NextBytes(iv);
        random.NextBytes(plain);
        using Aes runtime = Aes.Create();
        runtime.Key = key;
        var managed = new ManagedAes(key);

        byte[] cipher = managed.EncryptCbc(plain, iv);

        Assert.Equal(runtime.EncryptCbc(plain, iv, PaddingMode.PKCS7), cipher);
        // Decrypts what the runtime produced, so the result does not lean on the managed
        // encryption.
        Assert.Equal(plain, managed.DecryptCbc(runtime.EncryptCbc(plain, iv, PaddingMode.PKCS7), iv));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(33)]
    public void A_cipher_text_of_broken_blocks_is_refused(int length)
    {
        var aes = new ManagedAes(new byte[32]);

        // Cipher text must be a whole, non-zero number of 16-byte blocks. Even an empty plain text
        // encrypts to one block, so length 0 is refused too.
        Assert.Throws<CryptographicException>(() => aes.DecryptCbc(new byte[length], new byte[16]));
    }

    [Theory]
    [InlineData(0)]   // a zero padding byte
    [InlineData(17)]  // longer than a block
    [InlineData(-1)]  // the right count, but one of the padding bytes is not it
    public void Wrong_padding_is_refused(int lastByte)
    {
        var aes = new ManagedAes(new byte[32]);
        byte[] iv = new byte[16];
        byte[] block = new byte[16];
        // For 0 and 17 the last byte alone is invalid as a padding count. For -1 the block ends in
        // 4, 3, 4, 4: the count of 4 is valid, but one of the four bytes disagrees, so checking
        // only the last byte would miss it.
        if (lastByte >= 0) { block[15] = (byte)lastByte; }
        else { block.AsSpan(12).Fill(4); block[13] = 3; }
        // CBC of one block: the plain text is D(c) xor iv, so c = E(block) decrypts to exactly this block
        byte[] cipher = new byte[16];
        // Encrypts the bare block, since EncryptCbc would add correct padding of its own.
        aes.EncryptBlock(block, cipher);

        Assert.Throws<CryptographicException>(() => aes.DecryptCbc(cipher, iv));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(33)]
    public void A_key_of_another_length_is_refused(int length)
    {
        Assert.Throws<CryptographicException>(() => new ManagedAes(new byte[length]));
    }

    [Fact]
    public void A_wrong_iv_length_is_refused()
    {
        var aes = new ManagedAes(new byte[16]);

        // The key is valid, and in the next line the cipher text is one whole block, so the
        // vector's length is what has to be refused.
        Assert.Throws<CryptographicException>(() => aes.EncryptCbc(new byte[3], new byte[8]));
        Assert.Throws<CryptographicException>(() => aes.DecryptCbc(new byte[16], new byte[17]));
    }
}
