/*
 * Loads typed JSON records from disk through the static Assets calls and checks what comes back or
 * how it fails. Each test but the last writes its files into a ContentFolder, which creates a
 * World and binds an AssetLibrary to its temporary folder; the static calls then act on whichever
 * world is current. CrateRecord.OnLoaded adds checks of its own on top of the reader's: repeated
 * labels, sound family names and references to other crates. Failures surface as one
 * AssetLoadException whose Problems list names file, field and reason.
 */
using Zedfall.Engine.Assets;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Assets;

using Assets = Zedfall.Engine.Assets.Assets;

public class AssetLibraryTests
{
    [Fact]
    public void Records_of_a_type_load_by_folder_in_path_order_and_other_files_are_left_alone()
    {
        using var content = new ContentFolder()
            .Write("crates/b.json", """{ "type": "Crate", "name": "B" }""")
            .Write("crates/a.json", """{ "type": "Crate", "name": "A", "count": 3, "kind": "Metal", "labels": ["x"] }""")
            .Write("crates/deep/c.json", """{ "type": "Crate", "name": "C" }""")
            .Write("crates/barrel.json", """{ "type": "Barrel", "volume": 200 }""")
            .Write("cratesandmore/d.json", """{ "type": "Crate", "name": "D" }""")
            .Write("input/bindings.json", """/* not a record */ { "version": 1, "axes": {} }""")
            .Write("readme.txt", "not JSON at all");

        // The folder filter stops at the slash: crates/deep/c.json is inside, while
        // cratesandmore/d.json shares the letters but not the folder. b.json is written before
        // a.json, so the order A, B, C comes from the paths and not from creation.
        var inFolder = Assets.LoadAll<CrateRecord>("crates/");
        var everywhere = Assets.LoadAll<CrateRecord>();

        Assert.Equal(["A", "B", "C"], inFolder.Select(c => c.Name));
        Assert.Equal(["A", "B", "C", "D"], everywhere.Select(c => c.Name));
        var a = inFolder[0];
        Assert.Equal((3, CrateKind.Metal, "crates/a", "crates/a.json"), (a.m_Count, a.m_Kind, a.AssetPath, a.SourceFile));
        // B gives no count, so the field initializer's 1 survives reading.
        Assert.Equal(1, inFolder[1].m_Count);
        // One file yields one instance per world, whether reached by folder, by full sweep or by
        // path with or without the extension. The later EnableCalls check depends on this: five
        // lookups, one OnEnable.
        Assert.Same(a, everywhere[0]);
        Assert.Same(a, Assets.Load<CrateRecord>("crates/a"));
        Assert.Same(a, Assets.Load<CrateRecord>("crates/a.json"));
        Assert.Equal(1, a.EnableCalls);
        // A record of another type gives null just as a missing path does; asking for the wrong
        // type is not an error.
        Assert.Null(Assets.Load<CrateRecord>("crates/barrel"));
        Assert.Null(Assets.Load<CrateRecord>("crates/missing"));
        Assert.Equal(200f, Assets.Load<BarrelRecord>("crates/barrel")!.m_Volume);
    }

    public static TheoryData<string, string, string> BrokenCrates => new()
    {
        // json (line 2 onwards holds the fault), field, reason
        { "{ \"type\": \"Crate\",\n  \"name\": \"A\", \"colour\": \"red\" }", "$.colour (line 2)", "unknown field \"colour\"" },
        { "{ \"type\": \"Crate\",\n  \"name\": \"A\",\n  \"count\": \"three\" }", "$.count (line 3)", "must be a whole number, not \"three\"" },
        { "{ \"type\": \"Crate\",\n  \"name\": \"A\", \"count\": 2.5 }", "$.count (line 2)", "must be a whole number" },
        { "{ \"type\": \"Crate\",\n  \"count\": 2 }", "$ (line 1)", "missing required field \"name\"" },
        { "{ \"type\": \"Crate\",\n  \"name\": null }", "$.name (line 2)", "must not be null" },
        { "{ \"type\": \"Crate\",\n  \"name\": \"A\", \"kind\": \"Glass\" }", "$.kind (line 2)", "must be one of \"Wood\", \"Metal\"" },
        { "{ \"type\": \"Crate\",\n  \"name\": \"A\", \"kind\": 1 }", "$.kind (line 2)", "must be one of" },
        { "{ \"type\": \"Crate\",\n  \"name\": \"A\", \"labels\": \"x\" }", "$.labels (line 2)", "must be a list" },
        { "{ \"type\": \"Crate\", \"name\": \"A\",\n  \"labels\": [\"x\",\n \"y\",\n \"x\"] }", "$.labels[2] (line 4)", "duplicate label \"x\"" },
        { "{ \"type\": \"Crate\", \"name\": \"A\",\n  \"needs\": \"crates/nowhere\" }", "$.needs (line 2)", "there is no crate at \"crates/nowhere\"" },
        { "{ \"type\": \"Crate\",\n  \"name\": \"A\" \"count\": 1 }", "$ (line 2)", "is not valid JSON" },
        { "{ \"type\": \"Crate\", \"name\": \"A\",\n  \"knock\": \"crate_knok\" }", "$.knock (line 2)", "unknown sound family 'crate_knok'" },
    };

    [Theory]
    [MemberData(nameof(BrokenCrates))]
    public void A_broken_file_names_file_field_line_and_reason_and_nothing_of_it_is_kept(string json, string field, string reason)
    {
        using var content = new ContentFolder()
            .Write("crates/good.json", """{ "type": "Crate", "name": "Good", "knock": "crate_knock" }""")
            .Write("crates/bad.json", json);

        var error = Assert.Throws<AssetLoadException>(() => Assets.LoadAll<CrateRecord>("crates"));

        // One fault must give exactly one problem, with no follow-on errors from the same file.
        var problem = Assert.Single(error.Problems);
        Assert.Contains($"content/crates/bad.json: {field}: {reason}", error.Message);
        Assert.Equal("crates/bad.json", problem.File);
        Assert.True(content.World.Log.Contains(LogLevel.Error, "content/crates/bad.json"));
        // The good file of the same folder was kept; the bad one fails again rather than coming back half-read.
        Assert.Equal("Good", Assets.Load<CrateRecord>("crates/good")!.Name);
        // A failure must not be remembered as null or as a half-filled record, so asking again
        // throws again.
        Assert.Throws<AssetLoadException>(() => Assets.Load<CrateRecord>("crates/bad"));
    }

    [Fact]
    public void Every_broken_file_of_a_load_is_reported_together()
    {
        using var content = new ContentFolder()
            .Write("crates/one.json", """{ "type": "Crate" }""")
            .Write("crates/two.json", """{ "type": "Crate", "name": "Two", "count": [] }""");

        // The load carries on past the first bad file and throws once at the end, with the
        // problems in path order.
        var error = Assert.Throws<AssetLoadException>(() => Assets.LoadAll<CrateRecord>());

        Assert.Equal(["crates/one.json", "crates/two.json"], error.Problems.Select(p => p.File));
    }

    [Fact]
    public void A_record_that_needs_a_broken_one_fails_too_and_a_cycle_is_reported()
    {
        // Three independent pairs: a needs the broken b, c and d need each other, and e needs the
        // sound f as the control case.
        using var content = new ContentFolder()
            .Write("a.json", """{ "type": "Crate", "name": "A", "needs": "b" }""")
            .Write("b.json", """{ "type": "Crate", "name": "B", "count": "x" }""")
            .Write("c.json", """{ "type": "Crate", "name": "C", "needs": "d" }""")
            .Write("d.json", """{ "type": "Crate", "name": "D", "needs": "c" }""")
            .Write("e.json", """{ "type": "Crate", "name": "E", "needs": "f" }""")
            .Write("f.json", """{ "type": "Crate", "name": "F" }""");

        // The message points at b, where the fault is, although a was the record asked for;
        // OnLoaded reaches b through context.Load.
        Assert.Contains("content/b.json: $.count", Assert.Throws<AssetLoadException>(() => Assets.Load<CrateRecord>("a")).Message);
        Assert.Contains("refers back to itself", Assert.Throws<AssetLoadException>(() => Assets.Load<CrateRecord>("c")).Message);
        var e = Assets.Load<CrateRecord>("e")!;
        // A reference resolves to the same shared instance that a direct Load returns.
        Assert.Same(Assets.Load<CrateRecord>("f"), e.Needed);
    }

    [Fact]
    public void A_record_that_lost_its_type_is_blamed_itself_not_the_record_that_refers_to_it()
    {
        using var content = new ContentFolder()
            .Write("a.json", """{ "type": "Crate", "name": "A", "needs": "b" }""")
            .Write("b.json", """{ "name": "B", "count": 2 }""")
            .Write("input/bindings.json", """{ "version": 1, "axes": {} }""");

        // b is reached in two ways, through a's reference and by the sweep over the whole folder,
        // and both must blame b. bindings.json has no type either, but its fields are not those of
        // a crate, so the sweep must pass over it.
        foreach (var load in new Func<object?>[] { () => Assets.Load<CrateRecord>("a"), () => Assets.LoadAll<CrateRecord>() })
        {
            var error = Assert.Throws<AssetLoadException>(load);
            // The same problem may be listed more than once when b is reached by several routes;
            // Distinct requires the entries to be equal to each other.
            var problem = Assert.Single(error.Problems.Distinct());
            Assert.Equal("b.json", problem.File);
            Assert.Contains("has no \"type\"; a record of this kind starts with \"type\": \"Crate\"", problem.Reason);
        }
        // A file of other fields is no crate, typed or not.
        Assert.Empty(Assets.LoadAll<BarrelRecord>());
    }

    [Fact]
    public void Each_world_keeps_its_own_records()
    {
        // Both folders use the same path with different content, so a cache shared between worlds
        // would return the wrong name. Creating the second world makes it current, hence the
        // explicit MakeCurrent scopes below.
        using var first = new ContentFolder().Write("crate.json", """{ "type": "Crate", "name": "First" }""");
        using var second = new ContentFolder().Write("crate.json", """{ "type": "Crate", "name": "Second" }""");

        using (first.World.MakeCurrent())
            Assert.Equal("First", Assets.Load<CrateRecord>("crate")!.Name);
        using (second.World.MakeCurrent())
            Assert.Equal("Second", Assets.Load<CrateRecord>("crate")!.Name);

        // A world that was given no library falls back to the content folder beside the test
        // binaries. Creating it makes it current, which is why Assets.Library refers to it.
        using var plain = new World();
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), Assets.Library.ContentRoot);
    }

    [Fact]
    public void A_missing_content_folder_has_no_records()
    {
        using var world = new World();
        // The fresh GUID keeps the path from existing. ContentFolder is not used here because it
        // would bring a temporary folder of its own.
        var library = AssetLibrary.Use(world, Path.Combine(Path.GetTempPath(), "zedfall-no-such-folder", Guid.NewGuid().ToString("N")));

        Assert.Empty(library.LoadAll<CrateRecord>());
        Assert.Null(library.Load<CrateRecord>("crate"));
    }
}
