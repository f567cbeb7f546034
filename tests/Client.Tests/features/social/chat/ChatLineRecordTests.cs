using Client.Tests.Support;
using net;
using VurGame.Config;
using VurGame.Features.Social;
using static Client.Tests.Features.Social.Chat.ChatRig;

namespace Client.Tests.Features.Social.Chat;

/// <summary>The line record a pushed line becomes: which side is the own, each party's fields and the flags read as 1 only.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChatLineRecordTests
{
    private const ulong Other = 901;

    public static TheoryData<string, byte, bool, byte, ushort, bool, bool, bool> Lines => new()
    {
        // case, the sender flag, the speaker is the own role, the other flags, the head; then: the own side sends, flags on, custom head
        { "another's line", 0, false, 1, 1001, false, true, false },
        { "the own echo", 1, false, 1, 1001, true, true, false },
        { "the own role without the sender flag", 0, true, 1, 1001, true, true, false },
        { "flags of 2", 2, false, 2, 1001, false, false, false },
        { "flags of 0 and a custom head", 0, false, 0, 0, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_pushed_line_names_its_sender_and_receiver_from_the_own_view(string line, byte senderFlag, bool ownRole, byte flags, ushort head,
        bool ownSends, bool flagsOn, bool custom)
        => ProcessStart.Run(() => Record(line, senderFlag, ownRole, flags, head, ownSends, flagsOn, custom));

    internal static void Record(string line, byte senderFlag, bool ownRole, byte flags, ushort head, bool ownSends, bool flagsOn, bool custom)
    {
        _ = line;
        using var rig = new ChatRig();
        ulong speaker = ownRole ? rig.Self.roleid : Other;
        var pushed = new CSChatItemData
        {
            ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_PRIATE,
            Time = rig.Open + 40,
            IsSender = senderFlag,
            IsRead = flags,
            SenderRoleNO = 44,
            Text = "hi",
            VoiceID = "v7",
            VoiceUrl = "http://v/7",
            VoiceTime = 4,
            RoleBaseData = new CSRoleBaseShowData
            {
                RoleID = speaker,
                RoleName = "Ann",
                IsBuyXaiKeLing = flags,
                BodyType = 2,
                Level = 33,
                Head = head,
                HeadSex = 2,
                HeadURL = "http://pic/901.png",
                HeadFrame = 2005,
                ChatFrame = 7,
                IsReturn = flags,
            },
        };

        ChatData d = ChatSys.BuildChatData(pushed, 123, rig.Self);
        Assert.Equal((ownSends, ownSends), (d.isSender, d.isSelfSend));
        Assert.Equal((CS_CHAT_TYPE.CS_CHAT_PRIATE, rig.Open + 40, 123u, speaker), (d.chatType, d.time, d.chatId, d.roleID));
        Assert.Equal(("hi", "v7", "http://v/7", 4, flagsOn), (d.chatText, d.voiceId, d.voiceUrl, d.voiceTime, d.isPrivateRead));
        Assert.Equal((string.Empty, false, false), (d.translateText, d.IsTranslated, d.showAsSys));

        // The speaker's record, on whichever side it stands; a receiver never shows the pass token.
        ChatBaseData them = ownSends ? d.receiverData : d.senderData;
        Assert.Equal((speaker, "Ann", (RoleBodyType)2, 33u), (them.roleId, them.roleName, them.bodyType, them.level));
        Assert.Equal((ResBinUtil.Make64Key(head, 2), 2005, custom, "http://pic/901.png"), (them.HeadID, them.HeadFrameiD, them.IsCustom, them.IconUrl));
        Assert.Equal((flagsOn, 7, flagsOn && !ownSends), (them.IsReturn, them.ChatFrameId, them.HaveXiaKeLing));

        ChatBaseData own = ownSends ? d.senderData : d.receiverData;
        Assert.Equal((rig.Self.roleid, rig.Self.roleName, rig.Self.Level), (own.roleId, own.roleName, own.level));
        Assert.Equal((rig.Self.HeadInfo.HeadID, rig.Self.HeadInfo.ChatFrameID), (own.HeadID, own.ChatFrameId));
        Assert.Equal((44u, 0u), (d.senderData.roleNo, d.receiverData.roleNo));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void A_line_is_voice_from_a_length_of_one_second(int seconds, bool voice)
        => Assert.Equal(voice, new ChatData { voiceTime = seconds }.IsVoice);

    [Theory]
    [InlineData("", false)]
    [InlineData("hello", true)]
    public void Only_a_translation_with_text_is_taken(string text, bool taken)
    {
        var line = new ChatData { chatText = "hola", translateText = string.Empty };
        line.OnTranslate(text);
        Assert.Equal((taken, taken ? text : string.Empty), (line.IsTranslated, line.translateText));
    }
}
