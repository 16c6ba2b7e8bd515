/*
 * Checks how LimitedFile reads whole files as bytes or text under a size limit, and how it words
 * sizes. Each file test makes its own TempFolder, writes or picks a path there, and compares what
 * the reader returns or throws. Refusals are compared by their full message, so a change of
 * wording in the reader has to be matched in the table here.
 */
using Zedfall.Engine.Storage;
using Zedfall.Tests;

namespace Zedfall.Engine.Tests.Storage;

public class LimitedFileTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(200_000)] // several read chunks
    public void A_regular_file_up_to_the_limit_is_read_whole(int length)
    {
        // The longest case is exactly as long as the limit of 200,000, so the limit itself is
        // allowed. The byte pattern repeats every 256 bytes, so a chunk put back at an offset that
        // is not a multiple of 256 shows up as a difference.
        using var folder = new TempFolder();
        var bytes = Enumerable.Range(0, length).Select(i => (byte)(i * 7)).ToArray();
        File.WriteAllBytes(folder.File("f"), bytes);

        Assert.Equal(bytes, LimitedFile.ReadAllBytes(folder.File("f"), limitBytes: 200_000));
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-8 with mark")]
    [InlineData("utf-16 with mark")]
    public void Text_is_read_as_utf8_unless_a_byte_order_mark_says_otherwise(string encoding)
    {
        // The text holds ü and ß, which take two bytes each in UTF-8, so decoding with the wrong
        // encoding cannot give the same string. The last switch arm writes UTF-16 with its mark,
        // because WriteAllText puts the encoding's preamble first.
        using var folder = new TempFolder();
        var text = "Grüße 0 key down W";
        File.WriteAllText(folder.File("f"), text, encoding switch
        {
            "utf-8" => new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
            "utf-8 with mark" => new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true),
            _ => System.Text.Encoding.Unicode,
        });
        Assert.Equal(text, LimitedFile.ReadAllText(folder.File("f"), 1024));
    }

    public static TheoryData<string, string> Refusals => new()
    {
        // file kind, what the message says
        { "pipe", "is a named pipe, not a regular file" },
        { "device", "is a device, not a regular file" },
        { "folder", "is a folder, not a file" },
        { "huge", "is 4 GB, larger than the limit of 1 MB for this file" },
        { "one over", "is 1048577 bytes, larger than the limit of 1048576 bytes for this file" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void What_is_no_regular_file_or_is_too_big_is_refused_without_waiting_or_reading_it(string kind, string reason)
    {
        using var folder = new TempFolder();
        // The pipe is made for every kind, not just "pipe", because WithoutHanging below takes it
        // as an argument.
        var pipe = SpecialFiles.NamedPipe(folder.File("pipe"));
        // The sizes sit far over and just over the limit of 1 << 20 = 1048576 bytes. 4L has to be
        // a long, since 4 << 30 in int arithmetic overflows to 0. One byte over must be told in
        // plain bytes, or both numbers would read as 1 MB.
        var path = kind switch
        {
            "pipe" => pipe,
            "device" => SpecialFiles.EndlessDevice,
            "folder" => folder.Path,
            "huge" => SpecialFiles.Sparse(folder.File("huge"), 4L << 30),
            _ => SpecialFiles.Sparse(folder.File("one-over"), (1 << 20) + 1),
        };

        var error = SpecialFiles.WithoutHanging(pipe, () => Record.Exception(() => LimitedFile.ReadAllText(path, 1 << 20)));

        // IsType accepts this exact class only, while the IOException check further down keeps
        // callers working that catch the general type.
        var refused = Assert.IsType<FileRefusedException>(error);
        Assert.Equal($"'{path}' {reason}", refused.Message);
        Assert.IsAssignableFrom<IOException>(refused);
    }

    [Fact]
    public void A_missing_file_is_the_usual_not_found()
    {
        using var folder = new TempFolder();
        Assert.Throws<FileNotFoundException>(() => LimitedFile.ReadAllBytes(folder.File("none"), 1024));
    }

    /// <summary>
    /// Units step at 1024: 1023 stays in bytes, 1024 becomes 1 KB, and 1536 / 1024 gives 1.5 KB.
    /// </summary>
    [Theory]
    [InlineData(0, "0 bytes")]
    [InlineData(1023, "1023 bytes")]
    [InlineData(1024, "1 KB")]
    [InlineData(1536, "1.5 KB")]
    [InlineData(16L << 20, "16 MB")]
    [InlineData(209L << 20, "209 MB")]
    public void Sizes_read_as_people_say_them(long bytes, string said) => Assert.Equal(said, LimitedFile.Size(bytes));
}
