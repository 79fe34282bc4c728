/*
 * Tests two pieces of video playback without starting a decoder. For the frame ring the test plays
 * both sides on one thread: it fills slots with BeginWrite and EndWrite as a decoder would, then
 * takes frames with TakeDue as the main loop would. For addresses it calls VideoAddress.Parse,
 * which gives either an input with its allowed protocols or null with a reason.
 */
using ArArcade.Host.Video;

namespace ArArcade.Tests.Video;

/// <summary>The frame ring between decoder and main loop, and which addresses may reach the decoder.</summary>
public class VideoPartsTests
{
    /// <summary>
    /// With frames 7 and 9 waiting and 8 due, 9 is too early, so 7 is shown and 9 stays. With 5 and
    /// 6 waiting and 100 due, 6 is shown and 5 counts as skipped. A shown value of -1 means nothing
    /// was due.
    /// </summary>
    [Theory]
    // published frames, due → shown, skipped unseen, left waiting
    [InlineData(new long[] { 0, 1, 2 }, -1, -1, 0, 3)]
    [InlineData(new long[] { 0, 1, 2 }, 0, 0, 0, 2)]
    [InlineData(new long[] { 0, 1, 2, 3, 4 }, 3, 3, 3, 1)]
    [InlineData(new long[] { 5, 6 }, 100, 6, 1, 0)]
    [InlineData(new long[] { 7, 9 }, 8, 7, 0, 1)]
    public void The_ring_shows_the_newest_due_frame_and_lets_the_late_ones_go(long[] published, long due, long shown, int skipped, int left)
    {
        // Six slots are more than the five frames published at most, so BeginWrite can't block
        // this single thread.
        var ring = new VideoFrameRing(6, 4);
        foreach (long n in published)
        {
            byte[] slot = ring.BeginWrite(CancellationToken.None);
            // The frame's number goes into its first byte, so the copy taken out can be told from
            // its neighbours.
            slot[0] = (byte)n;
            ring.EndWrite(n);
        }
        var into = new byte[4];
        Assert.Equal(shown, ring.TakeDue(due, into, out int gone));
        Assert.Equal(skipped, gone);
        Assert.Equal(left, ring.Count);
        if (shown >= 0) Assert.Equal((byte)shown, into[0]);
    }

    [Fact]
    public void A_full_ring_holds_the_decoder_back_until_a_frame_is_taken()
    {
        var ring = new VideoFrameRing(2, 4);
        for (int i = 0; i < 2; i++)
        {
            ring.BeginWrite(CancellationToken.None);
            ring.EndWrite(i);
        }
        // BeginWrite waits while the ring is full, so the token running out after 50 ms is the
        // sign that it was held back.
        using (var soon = new CancellationTokenSource(TimeSpan.FromMilliseconds(50)))
            Assert.ThrowsAny<OperationCanceledException>(() => ring.BeginWrite(soon.Token));
        ring.TakeDue(0, new byte[4], out _);
        // The limit turns a slot that was never freed into a failed test instead of a hang.
        using var later = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        Assert.NotNull(ring.BeginWrite(later.Token));
    }

    /// <summary>
    /// Spaces and quotes are percent-encoded, while a query's ? and &amp; stay as they are. The
    /// protocol list depends on the scheme: a web address doesn't get file, and a file doesn't get
    /// the network.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080/a b\"c.mp4", "http://127.0.0.1:8080/a%20b%22c.mp4", "http,https,tcp,tls")]
    [InlineData("https://example.org/clip.mp4?x=1&y=2", "https://example.org/clip.mp4?x=1&y=2", "http,https,tcp,tls")]
    [InlineData("file:///etc/hostname", "file:/etc/hostname", "file")]
    public void A_playable_address_reaches_the_decoder_as_one_escaped_input(string text, string input, string protocols)
    {
        VideoAddress? address = VideoAddress.Parse(text, out string? problem);
        Assert.Null(problem);
        Assert.Equal((input, protocols), (address!.Input, address.Protocols));
    }

    /// <summary>
    /// The reason is a fragment looked for in the message. Text that starts like a command-line
    /// option is refused as not playable.
    /// </summary>
    [Theory]
    [InlineData("yourvideourl", VideoAddress.NotPlayable)]
    [InlineData("", "no address")]
    [InlineData("rtmp://127.0.0.1/live", VideoAddress.NotPlayable)]
    [InlineData("-i /etc/passwd", VideoAddress.NotPlayable)]
    [InlineData("file:///dev/zero", "not a regular file")]
    [InlineData("file:///tmp", "folder")]
    [InlineData("file://otherhost/share/clip.mp4", "another machine")]
    public void Other_addresses_are_refused_with_the_reason(string text, string reason)
    {
        Assert.Null(VideoAddress.Parse(text, out string? problem));
        Assert.Contains(reason, problem);
    }
}
