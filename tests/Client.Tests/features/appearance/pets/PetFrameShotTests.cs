using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using LocalServer;
using TestSupport;
using VurGame.Features.Appearance;

namespace Client.Tests.Features.Appearance.Pets;

/// <summary>
/// The pet cells in the real window under Xvfb: the frame is the colour of the pet's quality whatever its prefix
/// (a "Peerless" green pet wears the green of its quality, a "Fine" one the frame of its own quality).
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PetFrameShotTests
{
    // GID, quality, prefix: equal tortoises, so only the frame tells them apart.
    private static readonly (uint Gid, byte Quality, byte Prefix)[] Pets =
    [
        (1, 1, 4), (2, 2, 1), (3, 2, 4), (4, 3, 2), (5, 1, 2),
    ];

    [Fact]
    public void A_pet_s_frame_follows_its_quality_not_its_prefix()
        => ProcessStart.Run(Frames);

    internal static void Frames()
    {
        using var rig = new PetCaseRig(host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        rig.Push(0, 0, Pets.Select(p => PetCaseRig.Pet(p.Gid, SamplePets.Tortoise, p.Quality, p.Prefix)).ToArray());
        PetUI ui = rig.Open();
        rig.Rig.Rig.Host.Step(3);
        Texture shot = rig.Rig.Shot("pet-frames.png");
        var frame = new Dictionary<uint, Color32>();
        foreach ((uint gid, _, _) in Pets)
        {
            // The frame's left side, half-way down: clear of the prefix at the top and the marks at the foot.
            RectF r = PetRoadTests.Cell(ui, gid).Cell!.Slot!.RootObject!.Find("m_imgQuality")!.GetComponent<RectTransform>()!.ScreenRect;
            frame[gid] = shot.GetPixel((int)r.X + 2, (int)(r.Y + (r.Height / 2)));
        }

        string all = string.Join(", ", Pets.Select(p => $"q{p.Quality}p{p.Prefix} {frame[p.Gid]}"));
        foreach (var a in Pets)
        {
            foreach (var b in Pets.Where(b => b.Gid > a.Gid))
            {
                bool same = WindowCapture.Near(frame[a.Gid], frame[b.Gid], 12);
                Assert.True(same == (a.Quality == b.Quality), $"q{a.Quality}p{a.Prefix} and q{b.Quality}p{b.Prefix}: {all}");
            }
        }

        // The qualities' own colours: grey, green, blue.
        Color32 grey = frame[1], green = frame[2], blue = frame[4];
        Assert.False(ShotChecks.Saturated(grey, 40), all);
        Assert.True(green.G > green.R + 40 && green.G > green.B + 20, all);
        Assert.True(blue.B > blue.R + 40 && blue.B > blue.G + 20, all);
    }
}
