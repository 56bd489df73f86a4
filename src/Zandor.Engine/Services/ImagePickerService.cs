using System.Diagnostics;
using Zandor.Engine.Logging;

namespace Zandor.Engine.Services;

/// <summary>
/// The device's picture choice on a desktop. A pick answers once with a plain local path, or
/// none when cancelled: from an installed file dialog (a child process with an argument list,
/// no shell), else from a file dropped on the window or from the game's chooser over the
/// pictures folder. A new pick takes over the answer of one still running.
/// </summary>
public sealed class ImagePickerService : IFrameSystem
{
    private static readonly LogSource theLog = new(nameof(ImagePickerService));
    private static readonly string[] thePictureExtensions = [".png", ".jpg", ".jpeg"];

    private readonly Queue<(int Pick, string? Path)> itsDialogAnswers = new();
    private Action<string?>? itsAnswer;
    private int itsPick;

    public FramePhase Phase => FramePhase.AfterInput;

    public IFileDropSource? Drops { get; set; }

    /// <summary>The file dialog program and its arguments; none to skip it.</summary>
    public (string Program, string[] Arguments)? Dialog { get; set; } = FindDialog();

    public string PicturesFolder { get; set; } = DefaultPicturesFolder();

    public bool IsPicking => itsAnswer is not null;

    public void Pick(Action<string?> theAnswer)
    {
        itsAnswer = theAnswer;
        var aPick = ++itsPick;
        if (Dialog is { } aDialog)
            StartDialog(aDialog, aPick);
    }

    /// <summary>The pictures the chooser offers, by name.</summary>
    public IReadOnlyList<string> ChooserFiles()
    {
        try
        {
            return Directory.Exists(PicturesFolder)
                ? Directory.EnumerateFiles(PicturesFolder).Where(f => thePictureExtensions.Contains(Path.GetExtension(f).ToLowerInvariant())).Order(StringComparer.Ordinal).ToList()
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            theLog.Warning("The pictures folder cannot be read: " + e.Message);
            return [];
        }
    }

    /// <summary>The chooser's answer; only a file it offers is taken.</summary>
    public void Choose(string thePath)
    {
        if (ChooserFiles().Contains(thePath))
            Answer(thePath);
        else
            theLog.Warning("The chooser gave a file outside the pictures folder.");
    }

    public void Cancel() => Answer(null);

    public void Tick(GameEngine engine)
    {
        if (itsAnswer is null)
            return;
        if (Drops?.TakeDroppedFiles() is [var aDropped, ..])
        {
            Answer(aDropped);
            return;
        }
        lock (itsDialogAnswers)
        {
            while (itsDialogAnswers.TryDequeue(out var aReply))
            {
                if (aReply.Pick == itsPick)
                {
                    Answer(aReply.Path);
                    return;
                }
            }
        }
    }

    private void Answer(string? thePath)
    {
        var anAnswer = itsAnswer;
        itsAnswer = null;
        anAnswer?.Invoke(string.IsNullOrWhiteSpace(thePath) ? null : thePath.Trim());
    }

    private void StartDialog((string Program, string[] Arguments) theDialog, int thePick)
    {
        var aStart = new ProcessStartInfo(theDialog.Program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var anArgument in theDialog.Arguments)
            aStart.ArgumentList.Add(anArgument);
        try
        {
            var aProcess = Process.Start(aStart);
            if (aProcess is null)
                return;
            // The dialog blocks its reader, so it is read off the frame loop and handed over.
            Task.Run(() =>
            {
                using (aProcess)
                {
                    var aPath = aProcess.StandardOutput.ReadToEnd();
                    aProcess.WaitForExit();
                    lock (itsDialogAnswers)
                        itsDialogAnswers.Enqueue((thePick, aProcess.ExitCode == 0 ? aPath : null));
                }
            });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            theLog.Warning("The file dialog did not start: " + e.Message);
            Dialog = null;
        }
    }

    /// <summary>The desktop's pictures folder: XDG's setting, else "Pictures" in the home folder.</summary>
    public static string DefaultPicturesFolder()
    {
        var aXdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrWhiteSpace(aXdg) && Path.IsPathFullyQualified(aXdg))
            return aXdg;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
    }

    private static (string, string[])? FindDialog()
    {
        var aPath = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var aFolder in aPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var aProgram = Path.Combine(aFolder, "zenity");
            if (File.Exists(aProgram))
                return (aProgram, ["--file-selection", "--title=Picture", "--file-filter=*.png *.jpg *.jpeg"]);
        }
        return null;
    }
}
