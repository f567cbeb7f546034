/*
 * Reruns the Python atlas scripts in a scratch folder and compares the outcome with the repository
 * byte by byte. The scratch folder repeats the repository's content layout, so a file's relative
 * path leads to its counterpart. Run starts one script at a time and fails the test on a non-zero
 * exit code, and Dispose removes the folder afterwards.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using TestSupport;

namespace Client.Tests.Tools;

/// <summary>The picture scripts of tools/UiArt write back the atlases and the sprite map as the content holds them.</summary>
public sealed class UiArtScriptsTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so parallel runs do not overwrite one
    /// another.
    /// </summary>
    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "uiart-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist if the test failed before creating it, and Delete would then
        // throw.
        if (Directory.Exists(m_dir)) Directory.Delete(m_dir, true);
    }

    /// <summary>
    /// Needs python3 to be found by the system; the script's error output becomes the failure
    /// message.
    /// </summary>
    private static void Run(string script, string arg)
    {
        var psi = new ProcessStartInfo("python3") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(RepositoryPaths.Root, "tools", "UiArt", script));
        psi.ArgumentList.Add(arg);
        using Process p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, script + ": " + err);
    }

    [Fact]
    public void Rerunning_every_atlas_script_changes_no_byte_of_the_content()
    {
        string sprites = Path.Combine(m_dir, "content", "config", "SpriteConfig");
        string images = Path.Combine(m_dir, "content", "ui", "images");
        Directory.CreateDirectory(sprites);
        Directory.CreateDirectory(images);
        string src = Path.Combine(RepositoryPaths.Content, "config", "SpriteConfig");
        // Copies give the scripts existing sprite files to work on, and a copy left untouched
        // compares equal. The images folder starts empty, so what it holds later was written by
        // the scripts.
        foreach (string f in Directory.GetFiles(src)) File.Copy(f, Path.Combine(sprites, Path.GetFileName(f)));

        // The common shapes first (they also write the common atlas), then the atlases that sit beside it.
        Run("make_shapes.py", images);
        Run("make_home_atlas.py", sprites);
        Run("make_playmode_atlas.py", sprites);
        Run("make_equip_atlas.py", sprites);
        Run("make_chat_atlas.py", sprites);
        Run("make_fashion_atlas.py", sprites);
        Run("make_social_atlas.py", sprites);
        Run("make_teamrank_atlas.py", sprites);
        Run("make_cards_atlas.py", sprites);
        Run("make_shop_atlas.py", sprites);
        Run("make_fireworks_atlas.py", sprites);
        Run("make_reward_icons_atlas.py", sprites);
        Run("make_sect_atlas.py", sprites);
        Run("make_exchange_atlas.py", sprites);

        // The comparison starts from the scratch files, so a repository image the scripts did not
        // write is not looked at.
        string[] changed = Directory.GetFiles(sprites).Concat(Directory.GetFiles(images))
            .Where(f =>
            {
                string rel = Path.GetRelativePath(m_dir, f);
                string orig = Path.Combine(RepositoryPaths.Root, rel);
                // A file without a counterpart counts as changed, so a script that writes
                // something new fails the test; checking existence first also keeps ReadAllBytes
                // from throwing.
                return !File.Exists(orig) || !File.ReadAllBytes(orig).AsSpan().SequenceEqual(File.ReadAllBytes(f));
            })
            .Select(f => Path.GetRelativePath(m_dir, f))
            .ToArray();
        Assert.Empty(changed);
    }
}
