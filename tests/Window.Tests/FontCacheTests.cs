using Skellwing.Engine.Raylib;

namespace Skellwing.Window.Tests;

public sealed class FontCacheTests
{
    /// <summary>A look-up that answers with <paramref name="answer"/> and counts how often it was asked.</summary>
    private sealed class LookUp(string? answer)
    {
        public int Asked;

        public string? Run()
        {
            Asked++;
            return answer;
        }
    }

    [Fact]
    public void A_font_found_is_written_and_the_next_start_opens_it_without_asking()
    {
        using var folder = new TempFolder();
        var font = Font(folder, "found.ttf");
        var cache = new FontCache(folder.File("cache"));

        var first = new LookUp(font);
        Assert.Equal(font, SystemFont.Find(cache, first.Run));
        // Pins the file's format: the path and one line feed, nothing else.
        Assert.Equal(font + "\n", File.ReadAllText(cache.FilePath));

        // This look-up would answer null, so the font can only come from the cache file.
        var second = new LookUp(null);
        Assert.Equal(font, SystemFont.Find(cache, second.Run));
        Assert.Equal(0, second.Asked);
    }

    [Theory]
    [InlineData("no cache file")]
    [InlineData("font since removed")]
    [InlineData("bitmap font")]
    [InlineData("empty entry")]
    public void An_entry_that_names_no_usable_font_is_ignored_and_replaced(string entry)
    {
        using var folder = new TempFolder();
        var cache = new FontCache(folder.Path);
        // gone.ttf is named but never created. fixed.pcf.gz exists with the same content as the
        // other fonts, so only its name can rule it out.
        var written = entry switch
        {
            "font since removed" => folder.File("gone.ttf"),
            "bitmap font" => Font(folder, "fixed.pcf.gz"),
            "empty entry" => "",
            _ => null,
        };
        // Null stands for having no file at all, while the empty entry still writes a lone line
        // feed.
        if (written != null) File.WriteAllText(cache.FilePath, written + "\n");
        var font = Font(folder, "now.otf");

        var lookUp = new LookUp(font);
        Assert.Equal(font, SystemFont.Find(cache, lookUp.Run));
        Assert.Equal(1, lookUp.Asked);
        // Reading the entry back shows that the bad one was replaced, not merely passed over.
        Assert.Equal(font, cache.Read());
    }

    [Fact]
    public void Nothing_is_written_when_no_font_was_found()
    {
        using var folder = new TempFolder();
        var cache = new FontCache(folder.Path);
        Assert.Null(SystemFont.Find(cache, new LookUp(null).Run));
        Assert.False(File.Exists(cache.FilePath));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_costs_only_the_look_up()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("blocker");
        // No folder can be created beneath a regular file, so the cache cannot be written here.
        File.WriteAllText(blocker, "a file where the cache folder would be");
        var font = Font(folder, "found.ttf");
        var lookUp = new LookUp(font);
        Assert.Equal(font, SystemFont.Find(new FontCache(Path.Combine(blocker, "cache")), lookUp.Run));
        Assert.Equal(1, lookUp.Asked);
    }

    private static string Font(TempFolder folder, string name)
    {
        var path = folder.File(name);
        File.WriteAllText(path, "not a real font: only its name and presence count here");
        return path;
    }
}
