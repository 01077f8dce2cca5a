/*
 * Checks where an AtlasBook puts textures on its shared pages, when it asks for an upload and when
 * it packs the pages anew. The tests play the renderer: they call TryGet with a frame number for
 * what is drawn and, where packing matters, close the frame with EndFrame, which returns true if
 * it repacked. Frame numbers are passed by hand, so textures grow stale without any clock. Sizes
 * are picked against the 256-pixel page, on which four padded 126-pixel squares leave no room for
 * a fifth.
 */
namespace Hearth.Tests.Rendering;

public sealed class AtlasBookTests
{
    private const int PageSize = 256;
    private const int Settle = 10;

    private static AtlasBook Book(int maxPages = 2) => new(PageSize, PageSize, maxPages, Settle);

    public static TheoryData<int[]> SizeMixes => new()
    {
        new[] { 40, 40, 40, 40, 40, 40, 40, 40 },
        new[] { 100, 7, 60, 1, 33, 90, 12, 120, 5, 64 },
        new[] { 126, 126, 126, 126, 126, 126, 126, 126 },
    };

    [Theory]
    [MemberData(nameof(SizeMixes))]
    public void Padded_slots_never_overlap_and_stay_on_their_page(int[] sides)
    {
        var book = Book(maxPages: 4);
        var slots = new List<AtlasSlot>();
        // The height is half the width, and the Math.Max keeps it at 1 for the 1-pixel side, where
        // 1 / 2 would give 0.
        foreach (int side in sides)
        {
            Assert.True(book.TryGet(new Texture(side, Math.Max(1, side / 2)), 0, out var slot, out bool upload));
            Assert.True(upload);
            slots.Add(slot);
        }

        const int p = AtlasBook.Padding;
        foreach (var s in slots)
        {
            // The lower bound keeps the left padding on the page. The upper one is the right edge
            // rearranged: X - p + Width + 2p may not pass PageSize.
            Assert.InRange(s.X - p, 0, PageSize - s.Width - (2 * p));
            Assert.InRange(s.Y - p, 0, PageSize - s.Height - (2 * p));
        }
        for (int i = 0; i < slots.Count; i++)
        {
            for (int j = i + 1; j < slots.Count; j++)
            {
                var (a, b) = (slots[i], slots[j]);
                // Two slots are apart if a gap separates them on one axis, padding included. The
                // comparison is <=, so padded borders may touch but not share a pixel.
                bool apart = a.Page != b.Page
                    || a.X + a.Width + p <= b.X - p || b.X + b.Width + p <= a.X - p
                    || a.Y + a.Height + p <= b.Y - p || b.Y + b.Height + p <= a.Y - p;
                Assert.True(apart, $"slots {a} and {b} overlap");
            }
        }
    }

    [Fact]
    public void A_texture_too_big_for_half_a_page_is_left_to_be_drawn_on_its_own()
    {
        var book = Book();

        // The limit counts the padding: 128 wide is refused on a 256 page, while 128 less the
        // padding on both sides is just accepted.
        Assert.False(book.TryGet(new Texture(PageSize / 2, 10), 0, out _, out _));
        Assert.True(book.TryGet(new Texture((PageSize / 2) - (2 * AtlasBook.Padding), 10), 0, out _, out _));
    }

    [Fact]
    public void A_texture_changed_since_its_upload_is_uploaded_again_once()
    {
        var book = Book();
        var texture = new Texture(8, 8);
        book.TryGet(texture, 0, out _, out _);

        // Apply marks the pixels as changed. The next TryGet reports that through its upload flag,
        // and the one after must not, or the texture would be sent again each frame.
        texture.Apply();

        Assert.True(book.TryGet(texture, 1, out _, out bool changed));
        Assert.True(changed);
        Assert.True(book.TryGet(texture, 2, out _, out bool again));
        Assert.False(again);
    }

    [Fact]
    public void Once_sizes_settle_rasters_no_longer_drawn_are_dropped_and_the_rest_packed_onto_fewer_pages()
    {
        var book = Book(maxPages: 4);
        // Two padded 100-pixel squares fit along a side and a third would pass 256, so these
        // twelve need at least three pages, while the three 110-pixel ones fit on one.
        var old = Enumerable.Range(0, 12).Select(_ => new Texture(100, 100)).ToList();
        var settled = Enumerable.Range(0, 3).Select(_ => new Texture(110, 110)).ToList();
        foreach (var t in old)
        {
            book.TryGet(t, 0, out _, out _);
        }
        int frame = 1;
        for (; frame < 5; frame++)
        {
            settled.ForEach(t => book.TryGet(t, frame, out _, out _));
            Assert.False(book.EndFrame(frame));
        }
        Assert.True(book.PageCount > 1);

        int generation = book.Generation;
        bool repacked = false;
        // Carries on from frame 5 and stops at the first repack, so the generation has to rise by
        // exactly one. The old textures were last asked for in frame 0.
        for (; frame < 5 + (2 * Settle) && !repacked; frame++)
        {
            settled.ForEach(t => book.TryGet(t, frame, out _, out _));
            repacked = book.EndFrame(frame);
        }

        Assert.True(repacked);
        Assert.Equal(generation + 1, book.Generation);
        Assert.Equal(1, book.PageCount);
        Assert.Equal(settled.Count, book.Count);
        Assert.All(settled, t => Assert.Contains(book.Placed, e => ReferenceEquals(e.Texture, t)));
    }

    [Fact]
    public void Textures_still_being_added_every_frame_do_not_make_the_pages_pack_anew()
    {
        var book = Book(maxPages: 4);
        for (int frame = 0; frame < 3 * Settle; frame++)
        {
            // A new texture per frame means the set never settles, though far more than Settle
            // frames pass. Thirty small squares also leave the pages with room, so lack of space
            // cannot cause a repack either.
            book.TryGet(new Texture(20, 20), frame, out _, out _);
            Assert.False(book.EndFrame(frame));
        }
    }

    [Fact]
    public void When_the_pages_are_full_a_new_texture_waits_one_frame_while_stale_ones_make_room()
    {
        var book = Book(maxPages: 1);
        var stale = Enumerable.Range(0, 4).Select(_ => new Texture(126, 126)).ToList();
        stale.ForEach(t => book.TryGet(t, 0, out _, out _));
        var fresh = new Texture(126, 126);
        int frame = 2 * Settle;

        // The refusal is what makes EndFrame repack in this same frame; the four stale squares,
        // unused for 20 frames, then give way and the retry in the next frame succeeds.
        Assert.False(book.TryGet(fresh, frame, out _, out _));
        Assert.True(book.EndFrame(frame));
        Assert.True(book.TryGet(fresh, frame + 1, out _, out bool upload));
        Assert.True(upload);
    }

    [Fact]
    public void A_small_first_page_that_runs_out_of_room_grows_in_the_next_re_pack_first_wider_then_higher_instead_of_getting_neighbours()
    {
        var book = new AtlasBook(PageSize / 2, PageSize, 4, Settle);
        var textures = Enumerable.Range(0, 5).Select(_ => new Texture(62, 62)).ToList();

        // The 128-pixel first page holds four padded 62-pixel squares, so the fifth is refused.
        // ToList makes all five requests run here, before EndFrame.
        var placed = textures.Select(t => book.TryGet(t, 0, out _, out _)).ToList();
        Assert.Equal([true, true, true, true, false], placed);
        Assert.True(book.EndFrame(0));
        textures.ForEach(t => Assert.True(book.TryGet(t, 1, out _, out _)));
        Assert.Equal((PageSize, PageSize / 2), book.PageSizeOf(0));

        textures.AddRange(Enumerable.Range(0, 4).Select(_ => new Texture(62, 62)));
        // The page is now 256 by 128 and holds eight such squares. Five are placed, so of these
        // four the last finds no room, and the repack must grow the height.
        Assert.False(textures.Skip(5).Select(t => book.TryGet(t, 2, out _, out _)).All(p => p));
        Assert.True(book.EndFrame(2));
        textures.ForEach(t => Assert.True(book.TryGet(t, 3, out _, out _)));

        Assert.Equal(1, book.PageCount);
        Assert.Equal((PageSize, PageSize), book.PageSizeOf(0));
        Assert.All(book.Placed, e => Assert.Equal(0, e.Slot.Page));
    }

    [Fact]
    public void Pages_full_of_textures_in_use_are_not_packed_anew_every_frame()
    {
        var book = Book(maxPages: 1);
        var inUse = Enumerable.Range(0, 5).Select(_ => new Texture(126, 126)).ToList();
        int repacks = 0;

        for (int frame = 0; frame < 3 * Settle; frame++)
        {
            inUse.ForEach(t => book.TryGet(t, frame, out _, out _));
            repacks += book.EndFrame(frame) ? 1 : 0;
        }

        // Five squares compete for four places and none goes stale, so a repack cannot help. Over
        // 30 frames the book may try about once per Settle period, not after each refusal.
        Assert.InRange(repacks, 1, 3);
        Assert.Equal(4, book.Count);
    }
}
