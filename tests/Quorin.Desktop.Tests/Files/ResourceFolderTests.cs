/*
 * Checks how ResourceFolder serves a directory tree as text, file lists and SVG pictures, looked
 * up by path without extension or by symbol id. A test writes its files under root and then builds
 * the ResourceFolder over them. xUnit makes a new instance for each test, so root is never shared
 * between tests, and Dispose deletes the tree afterwards.
 */
using Quorin.Desktop.Files;

namespace Quorin.Desktop.Tests.Files;

public sealed class ResourceFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("quorin-resources-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The subfolders are made first because WriteAllText creates a missing file but not a missing
    /// folder.
    /// </summary>
    private void Write(string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Resources_are_found_by_path_without_extension_and_nothing_else_is_opened()
    {
        Write("XmlData/stage.xml", "<root/>");
        Write(
            "Ui/frames.svg",
            "<svg xmlns=\"http://www.w3.org/2000/svg\"><symbol id=\"ui.window\" viewBox=\"0 0 200 100\" data-slice=\"20 10\"><rect width=\"200\" height=\"100\"/></symbol></svg>"
        );
        // This file really exists one level above root, so the null for "../outside" below shows
        // that the path was refused, not that the file was absent.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(root)!, "outside.xml"), "secret");
        var resources = new ResourceFolder(root);

        Assert.Equal("<root/>", resources.ReadText("XmlData/stage"));
        Assert.True(resources.Exists("XmlData/stage"));
        Assert.Null(resources.ReadText("XmlData/stage.xml"));
        Assert.Null(resources.ReadText("../outside"));
        Assert.Null(resources.ReadBytes("XmlData/missing"));

        var window = resources.Picture("ui.window");
        Assert.NotNull(window);
        // The box comes straight from the symbol's viewBox: "0 0 200 100" gives X 0, Y 0, Width
        // 200, Height 100.
        Assert.Equal((0f, 0f, 200f, 100f), (window.Value.X, window.Value.Y, window.Value.Width, window.Value.Height));
        // A two-number slice is vertical then horizontal, as in CSS: 20 top and bottom, 10 left and right.
        Assert.Equal(new Engine.Hosting.SliceBorders(10, 20, 10, 20), window.Value.Slice);
        Assert.Null(resources.Picture("ui.nothing"));
    }

    [Fact]
    public void Listing_finds_a_folders_files_of_one_extension_at_any_depth_and_pictures_keep_their_origin()
    {
        Write("SkeletonData/crew/crew.json", "{}");
        Write("SkeletonData/pets.json", "{}");
        Write("SkeletonData/readme.txt", "notes");
        // The folder name begins with "SkeletonData", so a listing that compared bare text
        // prefixes would wrongly include old.json.
        Write("SkeletonDataOld/old.json", "{}");
        Write("XmlData/stage.json", "{}");
        Write(
            "Gear/blades.svg",
            "<svg xmlns=\"http://www.w3.org/2000/svg\"><symbol id=\"gear.cutlass\" viewBox=\"-20 -90 40 110\"><path d=\"M0 0h1\"/></symbol></svg>"
        );
        var resources = new ResourceFolder(root);

        // The comparison is ordered: the nested crew/crew comes before pets. Names come back
        // without extension, so they can be passed to ReadText as they are.
        Assert.Equal(["SkeletonData/crew/crew", "SkeletonData/pets"], resources.List("SkeletonData", ".json"));
        Assert.Equal("{}", resources.ReadText(resources.List("SkeletonData", ".json").First()));
        Assert.Equal(["SkeletonData/readme"], resources.List("SkeletonData/", ".txt"));
        Assert.Empty(resources.List("SkeletonData", ".xml"));
        // An empty folder name lists from the root.
        Assert.Contains("XmlData/stage", resources.List("", ".json"));

        var cutlass = resources.Picture("gear.cutlass")!.Value;
        // A viewBox may start below zero, and that origin must survive so that a part can be
        // placed around its own zero point.
        Assert.Equal((-20f, -90f, 40f, 110f), (cutlass.X, cutlass.Y, cutlass.Width, cutlass.Height));
    }
}
