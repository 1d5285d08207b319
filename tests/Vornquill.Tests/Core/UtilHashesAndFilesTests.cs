/*
 * Checks the Util helpers for MD5 digests, Base64, name scrambling, folder creation and mail
 * links. The test instance owns a CoreSandbox, whose folder takes the files to hash and the
 * folders to make, and Dispose ends it. The tests do not build on each other, but the mail test
 * replaces the static Application.LinkHandler and has to clear it again.
 */
using System.Text;
using CsCheck;
using Vornquill.Core;
using Vornquill.Engine.Device;

namespace Vornquill.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class UtilHashesAndFilesTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void Digests_of_texts_and_files_agree_in_their_own_letter_case()
    {
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", Util.MD5("abc"));
        // Without an encoding, é hashes like a question mark, so different texts can share a
        // digest; the next check shows that passing UTF-8 keeps the character.
        Assert.Equal(Util.MD5("a?c"), Util.MD5("aéc"));
        Assert.Equal(Util.MD5(Encoding.UTF8.GetBytes("aéc")), Util.MD5("aéc", Encoding.UTF8));

        var path = Path.Combine(_sandbox.Folder, "abc.bin");
        File.WriteAllBytes(path, "abc"u8.ToArray());
        // MD5File answers in lower-case hex, while MD5 and MD5File2 use upper case, so their
        // results match only after folding the case.
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Util.MD5File(path));
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", Util.MD5File2(path));
        Assert.Throws<FileNotFoundException>(() => Util.MD5File(Path.Combine(_sandbox.Folder, "missing")));
    }

    [Fact]
    public void A_file_larger_than_the_buffer_hashes_whole()
    {
        var path = Path.Combine(_sandbox.Folder, "large.bin");
        // Two full buffers and 17 bytes more leave a short last read, so a loop that dropped the
        // tail or hashed stale buffer bytes would give another digest.
        var content = new byte[Util.MD5FileBufferSize * 2 + 17];
        new Random(7).NextBytes(content);
        File.WriteAllBytes(path, content);
        Assert.Equal(Util.MD5(content).ToLowerInvariant(), Util.MD5File(path));
    }

    /// <summary>
    /// White space around the text is ignored, but the rest must form groups of four with padding
    /// only at the end: QUJ has three characters, QU=D is padded in the middle, and Q=== has three
    /// pads where two are the limit.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("{\"success\":true}", false)]
    [InlineData("QUJD", true)]
    [InlineData("QUI=", true)]
    [InlineData("QQ==", true)]
    [InlineData(" \r\nQUJDRA==\n", true)]
    [InlineData("QUJ", false)]
    [InlineData("QU=D", false)]
    [InlineData("Q$JDQUJD", false)]
    [InlineData("QUJD QUJD", false)]
    [InlineData("Q===", false)]
    public void Base64_text_is_recognised_by_its_groups(string? text, bool valid) =>
        Assert.Equal(valid, Util.IsValidBase64String(text));

    [Fact]
    public void Base64_round_trips_in_any_encoding_and_refuses_what_is_not_Base64()
    {
        foreach (var encoding in new[] { Encoding.UTF8, Encoding.Unicode })
            Assert.Equal("dün 中 {}", Util.Base64Decode(Util.Base64Encode("dün 中 {}", encoding), encoding));
        Assert.Equal("Not valid base64 string", Assert.Throws<FormatException>(() => Util.Base64Decode("{\"a\":1}", Encoding.UTF8)).Message);
    }

    [Fact]
    public void Scrambled_names_unscramble_to_themselves()
    {
        Assert.Equal(string.Empty, Util.GetPlainToEnc64(null));
        Assert.NotEqual(Util.Base64Encode("Player", Encoding.UTF8), Util.GetPlainToEnc64("Player"));
        // Random chars would include unpaired surrogates, which Unicode encodings replace instead
        // of keeping, so they are left out. The lengths from 0 to 80 cover the empty name too.
        var bmpText = Gen.Char.Where(c => !char.IsSurrogate(c)).Array[0, 80].Select(chars => new string(chars));
        bmpText.Sample(name => Assert.Equal(name, Util.GetEnc64ToPlain(Util.GetPlainToEnc64(name))), iter: 2_000);
    }

    [Fact]
    public void Folders_are_made_level_by_level_whichever_separator_the_path_uses()
    {
        var path = _sandbox.Folder + "/one\\two/three";
        Util.CreateDirectory(path);
        Assert.True(Directory.Exists(Path.Combine(_sandbox.Folder, "one", "two", "three")));
        // A second call on a path that already exists must pass without an exception.
        Util.CreateDirectory(path);
    }

    [Fact]
    public void A_mail_opens_as_a_mailto_link_with_its_fields_escaped()
    {
        var opened = new List<string>();
        Application.LinkHandler = link =>
        {
            opened.Add(link);
            return true;
        };
        try
        {
            Util.SendMail("help@vornquill.example", "Bug & fix", "Line 1\nLine 2 = ok?");
        }
        finally
        {
            Application.LinkHandler = null;
        }
        Assert.Equal(["mailto:help@vornquill.example?subject=Bug%20%26%20fix&body=Line%201%0ALine%202%20%3D%20ok%3F"], opened);
    }
}
