using System;
using Client.Tests.Support;
using net;
using ProtoBase;
using VurGame.Audio;

namespace Client.Tests.Battle.Flow;

/// <summary>What a chapter stage's start makes ahead for its reply: the packages the reply receives and the gate's sounds.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StageReplyPackagesTests
{
    // The level-up choice's answer, the skill it teaches, the merchant's sale and the next stage's opening, each with a
    // value of its own.
    private static readonly (int Cmd, Action<CSPkgBody> Fill)[] ReplyArrivals =
    {
        (CSSelectLevelEventRes.CmdId, b => b.SelectLevelEventRes!.EventType = 5),
        (CSNotifyLearnSkill.CmdId, b => (b.NotifyLearnSkill!.SkillCount, b.NotifyLearnSkill.SkillList[0]) = (1, 77)),
        (CSBossBuyItemRes.CmdId, b => b.BossBuyItemRes!.BuyIdx = 2),
        (CSLevelOpenNextStageRes.CmdId, b => b.LevelOpenNextStageRes!.Result.Ret = 3),
    };

    [Fact]
    public void After_a_stages_start_its_replys_first_arrivals_and_gate_sounds_load_nothing()
        => ProcessStart.Run(Started);

    internal static void Started()
    {
        using var peer = new TempFolder();
        using var rig = ChapterRoadRig.InSteppedWindow(peer.Path);
        rig.EnterStageOneUndrawn("replypkgs");

        foreach ((int cmd, Action<CSPkgBody> fill) in ReplyArrivals)
        {
            byte[] sent = Encoded(cmd, fill);
            var reader = new PbReadBuf();
            reader.set(sent, sent.Length);
            CSPkg? read = null;
            long made = WarmBytes.Of(() => read = ProtoUtil.UnpackCSMsg(reader));
            Assert.Equal((cmd, 0L), (read!.Head.Cmd, made));
            Assert.Equal(sent, Encoded(read));
        }

        // The gate's sounds start at once, their clips decoded at the start: no load is begun for them.
        AudioMgr audio = AudioSys.GameMgr;
        uint open = 0, loop = 0;
        long played = WarmBytes.Of(() => (open, loop) = (audio.PlayUISoundEffect(SysEffectSoundID.SysSoundOpenDoor), audio.PlayUISoundEffect(SysEffectSoundID.SysSoundOpenDorrLoop)));
        Assert.NotEqual(0u, open);
        Assert.NotEqual(0u, loop);
        Assert.Equal(0L, played);
        audio.StopAudioClip(loop);
    }

    // A package of the id filled as given, encoded as the server sends it.
    private static byte[] Encoded(int cmd, Action<CSPkgBody> fill)
    {
        var pkg = new CSPkg();
        pkg.Head.create();
        pkg.Head.Cmd = (ushort)cmd;
        pkg.Body.create(cmd);
        fill(pkg.Body);
        return Encoded(pkg);
    }

    private static byte[] Encoded(CSPkg pkg)
    {
        var buf = new PbWriteBuf(4096);
        Assert.Equal(0, pkg.pack(buf, 1, new PbStack()));
        return buf.getBeginPtr().AsSpan(0, buf.getUsedSize()).ToArray();
    }
}
