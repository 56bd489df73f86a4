/*
 * Runs the picture picker without a system dialog, on a temporary folder and a queue of dropped
 * files. Pick bundles the rig, the service, the module and the list of answers. A test starts a
 * pick, then drops, chooses or cancels, and ticks the rig before it reads the answers. An answer
 * is a decoded texture, or null when there is no usable picture; a pick for a handler answers with
 * the path instead.
 */
using Zandor.Accounts;
using Zandor.Engine.Assets;
using Zandor.Engine.Scenes;
using Zandor.Engine.Services;

namespace Zandor.Tests.Accounts;

/// <summary>The image picker over the desktop's picture choice: drop, chooser, cancel and refused files.</summary>
public sealed class ImagePickerTests
{
    /// <summary>
    /// Owns the rig and the temporary folder, so each test holds it in a using. The property
    /// initialisers run before the constructor body, which is why Drops and Folder can be handed to
    /// the service there.
    /// </summary>
    private sealed class Pick : IDisposable
    {
        public Pick()
        {
            Rig = new HeadlessRig();
            Service = Rig.Engine.Services.ImagePicker;
            // With no dialog, a pick is ended by a drop or by the service's own chooser.
            Service.Dialog = null;
            Service.Drops = Drops;
            Service.PicturesFolder = Folder.Path;
            Module = new GameObject("ModuleImagePicker").AddComponent<ModuleImagePicker>();
            Rig.Tick();
        }

        public HeadlessRig Rig { get; }

        public TestFolder Folder { get; } = new("pictures");

        public QueuedFileDrop Drops { get; } = new();

        public ImagePickerService Service { get; }

        public ModuleImagePicker Module { get; }

        public List<Texture?> Answers { get; } = new();

        /// <summary>
        /// Adds to Answers, so a cancelled pick shows as a null entry and an unanswered one as no
        /// entry.
        /// </summary>
        public void Start() => Module.PickImage(Answers.Add);

        /// <summary>
        /// Gives back the full path, ready to be dropped or chosen.
        /// </summary>
        public string Write(string theName, byte[] theBytes)
        {
            File.WriteAllBytes(Folder.File(theName), theBytes);
            return Folder.File(theName);
        }

        /// <summary>
        /// The rig goes first, so the engine is down before its pictures folder is removed.
        /// </summary>
        public void Dispose()
        {
            Rig.Dispose();
            Folder.Dispose();
        }
    }

    /// <summary>
    /// A real PNG of the given size, so a test can recognise a picture by its width and height.
    /// </summary>
    private static byte[] Png(int theWidth, int theHeight) => new Texture(theWidth, theHeight, "png").EncodeToPng();

    [Fact]
    public void A_dropped_picture_and_a_chosen_one_are_read_and_decoded()
    {
        using var aPick = new Pick();
        var aPng = aPick.Write("a.png", Png(40, 30));
        var aJpeg = aPick.Write("b.jpg", TestJpeg.Encoded(20, 10));
        aPick.Write("notes.txt", [1, 2, 3]);

        aPick.Start();
        aPick.Drops.Drop(aPng);
        aPick.Rig.Tick(3);
        // The text file is in the same folder but is not offered, and the two pictures come in the
        // order of their names.
        Assert.Equal([aPng, aJpeg], aPick.Service.ChooserFiles());
        // The first pick ended with its answer, so the chosen picture needs a pick of its own.
        aPick.Start();
        aPick.Service.Choose(aJpeg);
        aPick.Rig.Tick(3);

        Assert.Equal([(40, 30), (20, 10)], aPick.Answers.Select(t => (t!.Width, t.Height)));
    }

    [Theory]
    [InlineData("cancel", "No picture was chosen.")]
    [InlineData("missing", "the file does not exist")]
    [InlineData("damaged", "the picture is damaged")]
    [InlineData("not a picture", "neither PNG nor JPEG")]
    [InlineData("too many pixels", "pixels, more than allowed")]
    [InlineData("too many bytes", "larger than")]
    [InlineData("address", "only a local file path")]
    public void A_cancel_or_a_refused_file_answers_none_with_a_log_line(string theCase, string theLogged)
    {
        using var aPick = new Pick();
        var aHeader = Png(8, 8);
        // Each file fails at a different check. Forty bytes keep the PNG signature and header
        // chunk (8 + 25 = 33) and break off inside the next chunk; 64 zero bytes have no picture
        // signature; the JPEG claims 100 million pixels; the huge file is a valid PNG with 17 MiB
        // appended. A cancel needs no path, hence the empty default.
        var aPath = theCase switch
        {
            "missing" => aPick.Folder.File("gone.png"),
            "damaged" => aPick.Write("d.png", aHeader.Take(40).ToArray()),
            "not a picture" => aPick.Write("n.png", new byte[64]),
            "too many pixels" => aPick.Write("big.jpg", TestJpeg.ClaimedSize(10_000, 10_000)),
            "too many bytes" => aPick.Write("huge.png", aHeader.Concat(new byte[17 * 1024 * 1024]).ToArray()),
            "address" => "https://zandor.example/a.png",
            _ => "",
        };
        aPick.Start();
        if (theCase == "cancel")
            aPick.Service.Cancel();
        else
            aPick.Drops.Drop(aPath);
        aPick.Rig.Tick(3);
        // Exactly one null: the caller hears about the failure once, and the log line tells the
        // cases apart.
        Assert.Equal([null], aPick.Answers);
        Assert.Contains(aPick.Rig.Log.Entries, e => e.Message.Contains(theLogged, StringComparison.Ordinal));
        Assert.DoesNotContain(aPick.Rig.Log.Entries, e => e.Message.Contains("SDCard", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_pick_takes_over_the_answer_and_the_chooser_takes_only_its_own_files()
    {
        using var aPick = new Pick();
        var aFirst = new List<Texture?>();
        // The first pick has its own list, so it shows which of the two callbacks is answered.
        aPick.Module.PickImage(aFirst.Add);
        aPick.Start();
        // A path that the chooser does not offer is ignored and the pick goes on, so the drop that
        // follows can still answer it.
        aPick.Service.Choose("/etc/passwd");
        Assert.True(aPick.Service.IsPicking);
        aPick.Drops.Drop(aPick.Write("a.png", Png(4, 4)));
        aPick.Rig.Tick(3);
        // The replaced pick gets no answer at all, not even a null.
        Assert.Empty(aFirst);
        Assert.Single(aPick.Answers);
    }

    /// <summary>
    /// Has a named method because the module puts the name of the delegate's method into the
    /// settings; a lambda would not have a name to compare.
    /// </summary>
    private sealed class PictureHandler
    {
        public List<string> Paths { get; } = new();

        public void OnPicturePicked(string thePath) => Paths.Add(thePath);
    }

    [Fact]
    public void A_pick_for_a_handler_names_its_object_and_result_function_and_answers_it_with_the_path()
    {
        using var aPick = new Pick();
        // The settings bring a callback of their own, to show that it stays silent when a handler
        // is given.
        var aSettings = new ImagePickerAndroidData { itsModuleCallback = aPick.Answers.Add };
        var aHandler = new PictureHandler();
        var aPath = aPick.Write("a.png", Png(4, 4));

        aPick.Module.StartImagePicker(aSettings, new GameObject("ProfilePicture"), aHandler.OnPicturePicked);
        aPick.Drops.Drop(aPath);
        aPick.Rig.Tick(3);

        // The settings object passed in is the one the module holds and fills, so the entries can
        // be read from it after the pick.
        Assert.Same(aSettings, aPick.Module.processing);
        Assert.Equal(("ProfilePicture", nameof(PictureHandler.OnPicturePicked)), (aSettings.setting["gameobj"], aSettings.setting["callback"]));
        Assert.Equal([aPath], aHandler.Paths);
        Assert.Empty(aPick.Answers);
    }

    [Fact]
    public void The_chooser_shows_the_folders_pictures_and_goes_away_with_the_pick()
    {
        using var aPick = new Pick();
        var aScene = aPick.Rig.Engine.Scenes.CreateScene("Test");
        // The chooser puts its root object into the active scene, where the test looks for it.
        aPick.Rig.Engine.Scenes.SetActiveScene(aScene);
        aPick.Write("a.png", Png(6, 6));
        aPick.Write("b.png", Png(9, 9));
        aPick.Start();
        aPick.Rig.Tick();
        var aChooser = aScene.RootObjects.Single(o => o.Name == VLDPictureChooser.itsRootName);
        // Buttons count from 0 in name order, so File1Button is b.png; its width of 9 against 6
        // for a.png proves which one was taken.
        aChooser.GetComponentsInChildren<Zandor.Engine.Widgets.Button>().Single(b => b.Owner.Name == "File1Button").Click();
        aPick.Rig.Tick(3);
        Assert.Equal([9], aPick.Answers.Select(t => t!.Width));
        // A root that is destroyed but still listed counts as gone.
        Assert.DoesNotContain(aScene.RootObjects, o => o.Name == VLDPictureChooser.itsRootName && !o.IsDestroyed);
    }
}
