/*
 * Saves a drawn frame as a PNG in two steps. RequestScreenshot stores a path and hands out a task;
 * SaveScreenshot later reads the back buffer, writes the file and completes that task with the
 * path or the exception.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quorin.Desktop.Window;

public sealed partial class GameWindow
{
    private string? screenshotPath;
    private TaskCompletionSource<string>? screenshotDone;

    /// <summary>Saves the next drawn frame as a PNG (into the screenshot folder when no path is given).</summary>
    public Task<string> RequestScreenshot(string? path)
    {
        screenshotPath =
            path
            ?? Path.Combine(
                Options.ScreenshotFolder,
                $"quorin-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.png"
            );
        // Code awaiting the task must not run inside SetResult, in the middle of SaveScreenshot,
        // hence the asynchronous continuations.
        screenshotDone = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        return screenshotDone.Task;
    }

    private void SaveScreenshot()
    {
        var path = screenshotPath!;
        var done = screenshotDone!;
        // Cleared before the work starts, so a failed save is reported once and not tried again.
        screenshotPath = null;
        try
        {
            var width = fit.PixelWidth;
            var height = fit.PixelHeight;
            var pixels = new Color[width * height];
            GraphicsDevice.GetBackBufferData(pixels);
            for (var i = 0; i < pixels.Length; i++)
                pixels[i].A = 255; // the window is opaque whatever the last blend left in alpha
            // A bare file name has no folder part, so the path is made full before its folder is
            // taken.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using var texture = new Texture2D(GraphicsDevice, width, height);
            texture.SetData(pixels);
            using (var file = File.Create(path))
                texture.SaveAsPng(file, width, height);
            log.Info($"screenshot saved to {path}");
            done.SetResult(path);
        }
        catch (Exception e)
        {
            log.Error("screenshot failed", e);
            done.SetException(e);
        }
    }
}
