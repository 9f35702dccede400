/*
 * Tests password hashing without a server. A stored hash is one string of four fields split by
 * dollar signs: scheme, iteration count, salt and hash, the last two in Base64. Hash takes its
 * count from the options, while the static Verify has only the stored string to work from.
 */
using Tinwake.CloudServer.Configuration;
using Tinwake.CloudServer.Security;

namespace Tinwake.CloudServer.Tests;

public sealed class PasswordHasherTests
{
    [Fact]
    public void Hashes_are_salted_carry_their_count_and_verify_only_the_right_password()
    {
        var hasher = new PasswordHasher(new CloudOptions { Security = { PasswordIterations = 2000 } });

        var first = hasher.Hash("hunter2-hunter2");
        var second = hasher.Hash("hunter2-hunter2");

        // The same password gives different strings because each call uses its own salt.
        Assert.NotEqual(first, second);
        Assert.StartsWith("pbkdf2-sha256$2000$", first, StringComparison.Ordinal);
        Assert.True(PasswordHasher.Verify("hunter2-hunter2", first));
        Assert.True(PasswordHasher.Verify("hunter2-hunter2", second));
        Assert.False(PasswordHasher.Verify("hunter2-hunter3", first));
        Assert.False(PasswordHasher.Verify(string.Empty, first));
    }

    [Fact]
    public void A_hash_made_with_another_count_still_verifies_after_the_setting_changes()
    {
        // Verify never sees the options, so the count of 1500 has to come from the string itself.
        var old = new PasswordHasher(new CloudOptions { Security = { PasswordIterations = 1500 } }).Hash("kept-password");

        Assert.True(PasswordHasher.Verify("kept-password", old));
        Assert.StartsWith("pbkdf2-sha256$1500$", old, StringComparison.Ordinal);
    }

    [Fact]
    public void Stored_format_matches_the_published_PBKDF2_HMAC_SHA256_test_vector()
    {
        // The widely published vector P = "password", S = "salt", c = 4096, dkLen = 32.
        var expected = Convert.FromHexString("c5e478d59288c841aa530db6845c4c8d962893a001ce4e11a4963873aa98134a");
        // Assembled by hand instead of by Hash, so a mistake shared by Hash and Verify can't hide.
        var stored = $"pbkdf2-sha256$4096${Convert.ToBase64String("salt"u8.ToArray())}${Convert.ToBase64String(expected)}";

        Assert.True(PasswordHasher.Verify("password", stored));
        Assert.False(PasswordHasher.Verify("passwore", stored));
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain-text-password")]
    [InlineData("pbkdf2-sha256$0$c2FsdA==$AAAA")]
    [InlineData("pbkdf2-sha256$-5$c2FsdA==$AAAA")]
    [InlineData("pbkdf2-sha256$many$c2FsdA==$AAAA")]
    [InlineData("pbkdf2-sha256$1000$not base64!$AAAA")]
    [InlineData("pbkdf2-sha256$1000$c2FsdA==$")]
    [InlineData("pbkdf2-sha1$1000$c2FsdA==$AAAA")]
    [InlineData("pbkdf2-sha256$1000$c2FsdA==$AAAA$extra")]
    public void A_damaged_stored_hash_never_verifies_and_never_throws(string stored)
    {
        // Each input breaks the format in its own way. The empty hash field matters most:
        // comparing zero bytes with zero bytes would accept any password.
        Assert.False(PasswordHasher.Verify("password", stored));
    }
}
