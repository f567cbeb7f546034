using System.Collections.Generic;

namespace LocalServer;

/// <summary>
/// Every result code the peer sends, each with one meaning. Game-port codes go in a reply's <c>Result.Ret</c>, which the
/// client shows as the text of that id; sign-in and upload codes go in those services' "ret".
/// </summary>
public static class PeerResults
{
    /// <summary>The session's account login is not valid (a login key the peer did not hand out, another world), or the request needs a login first.</summary>
    public const int NotLoggedIn = 1;

    /// <summary>Another role has the name.</summary>
    public const int RoleNameTaken = 2;

    /// <summary>The account already has a role on the world.</summary>
    public const int RoleExists = 3;

    /// <summary>The role is not one of the session's account.</summary>
    public const int UnknownRole = 4;

    /// <summary>The fashion id is unknown.</summary>
    public const int UnknownFashion = 5;

    /// <summary>The role has the fashion already.</summary>
    public const int FashionActive = 6;

    /// <summary>The photo list is full.</summary>
    public const int PhotosFull = 7;

    /// <summary>The photo address is empty, too long, or not one of the role's uploads.</summary>
    public const int BadPhotoUrl = 8;

    /// <summary>The gift code is unknown.</summary>
    public const int UnknownGiftCode = 9;

    /// <summary>The role has exchanged the gift code before.</summary>
    public const int GiftCodeUsed = 10;

    /// <summary>Today's renames are used up.</summary>
    public const int NoRenameLeft = 11;

    /// <summary>The role name holds a control, format or separator character.</summary>
    public const int RoleNameBadCharacter = 12;

    /// <summary>The stage's battle did not replay to what the client reported.</summary>
    public const int StageCheckFailed = 13;

    /// <summary>No chapter is running for the role, or the request does not belong to its stage.</summary>
    public const int NoChapter = 14;

    /// <summary>A shop item's, goods' or exchange item's purchase limit (daily or in total) is spent.</summary>
    public const int ShopLimitReached = 780;

    /// <summary>A box has no free opening, no keys held for it and no price for the next paid opening.</summary>
    public const int BoxCannotOpen = 781;

    /// <summary>The day's stamina purchases are used up.</summary>
    public const int StaminaBuysUsed = 782;

    /// <summary>The chapter and difficulty are not served.</summary>
    public const int UnknownChapter = 15;
    /// <summary>The forced-guide type is not one of the guides.</summary>
    public const int UnknownGuideType = 16;

    /// <summary>The chapter is not unlocked (or not fully passed, for a sweep) at that difficulty.</summary>
    public const int ChapterLocked = 17;

    /// <summary>No advert view is left or its cool-down has not passed.</summary>
    public const int AdvertNotReady = 18;

    /// <summary>The bag holds no goods entry of that GID and item id.</summary>
    public const int ItemNotInBag = 19;

    /// <summary>The count is 0 or above the entry's stack.</summary>
    public const int ItemCountWrong = 20;

    /// <summary>The item has no use the server answers.</summary>
    public const int ItemNotUsable = 21;

    /// <summary>A choice box was opened without one of its rewards chosen.</summary>
    public const int ChoiceNotOffered = 22;

    /// <summary>The bag would hold more entries than it may.</summary>
    public const int BagFull = 23;

    /// <summary>The role is not in a team.</summary>
    public const int NotInTeam = 24;

    /// <summary>A role cannot invite itself to a battle team.</summary>
    public const int TeamInviteSelf = 4120;

    /// <summary>The invited role (or the inviter of an accepted invitation) is not online.</summary>
    public const int TeamInviteeOffline = 4121;

    /// <summary>The invited role refuses every battle invitation.</summary>
    public const int TeamInviteeRefuses = 4122;

    /// <summary>One of the two roles is in a battle team already.</summary>
    public const int TeamAlreadyFormed = 4123;

    /// <summary>The invitation was answered, withdrawn or has run out of time.</summary>
    public const int TeamInviteGone = 4124;

    /// <summary>The invited role is fighting a chapter.</summary>
    public const int TeamInviteeInBattle = 4125;

    /// <summary>The role's unfinished chapter was a team's relay stage: its room is gone and it cannot be continued alone.</summary>
    public const int TeamStageGone = 4126;

    /// <summary>A role cannot black-list itself.</summary>
    public const int BlackListSelf = 25;

    /// <summary>No level event of that id is on offer to the role.</summary>
    public const int LevelEventNotOffered = 26;

    /// <summary>The merchant's goods of that index is bought already, or the merchant has none there.</summary>
    public const int GoodsNotOnSale = 27;

    /// <summary>The emoji is locked, unknown, or already unlocked.</summary>
    public const int EmojiNotAvailable = 28;

    /// <summary>No soul of that id is configured.</summary>
    public const int SoulUnknown = 960;

    /// <summary>The soul is fed up to its cap at its owner's level.</summary>
    public const int SoulCapped = 961;

    /// <summary>The soul's owner is below the level its next feed needs.</summary>
    public const int SoulOwnerTooLow = 962;

    /// <summary>No soul of the owner can be fed now with what the bag holds.</summary>
    public const int SoulNothingToFeed = 963;

    /// <summary>The mount or the wing is at its last level or wake-up level.</summary>
    public const int MountAtTop = 964;

    /// <summary>The role is below the level the next mount or wing level asks.</summary>
    public const int MountRoleTooLow = 965;

    /// <summary>The mount or the wing is below the level its next wake-up asks.</summary>
    public const int MountLevelTooLow = 966;

    /// <summary>The items or the currency of the step are not held.</summary>
    public const int MountCannotPay = 967;

    /// <summary>No pet of that GID is the role's.</summary>
    public const int PetUnknown = 1240;

    /// <summary>The fight slot is not a slot, or its function is not reached.</summary>
    public const int PetSlotClosed = 1241;

    /// <summary>The pet is locked.</summary>
    public const int PetLocked = 1242;

    /// <summary>The pet is at level 1 and has nothing to reset.</summary>
    public const int PetAtFirstLevel = 1243;

    /// <summary>The pet is at its grade's highest level or past the level-up rows.</summary>
    public const int PetLevelTop = 1244;

    /// <summary>The goods or the currency of the pet's step are not held.</summary>
    public const int PetCannotPay = 1245;

    /// <summary>A quality-up names no pet and no good.</summary>
    public const int PetNothingToSwallow = 1246;

    /// <summary>The pet is at the top grade.</summary>
    public const int PetGradeTop = 1247;

    /// <summary>A quality-up names the main pet, a pet twice, a locked pet or a good that is no quality-up good.</summary>
    public const int PetBadMaterial = 1248;

    /// <summary>A hatch would take the role past the most pets it may keep.</summary>
    public const int PetsFull = 1249;

    /// <summary>The role's gold or diamonds do not cover the price.</summary>
    public const int NotEnoughCurrency = 670;

    /// <summary>The role is already matching, in a formed team or in a league battle.</summary>
    public const int LeagueBusy = 31;

    /// <summary>The role has no formed team to confirm.</summary>
    public const int LeagueNoTeam = 32;

    /// <summary>The role has no league battle running.</summary>
    public const int LeagueNoBattle = 33;

    /// <summary>The league award is unknown, not reached yet, or claimed.</summary>
    public const int LeagueAwardNotReady = 34;

    /// <summary>The achievement id is not one the peer counts.</summary>
    public const int UnknownAchieve = 281;

    /// <summary>The achievement is not finished (or, for all rewards, none is).</summary>
    public const int AchieveNotDone = 282;

    /// <summary>The achievement's reward has been taken.</summary>
    public const int AchieveDrawn = 283;

    /// <summary>The role keeps as many red nodes as the push can carry.</summary>
    public const int RedNodesFull = 301;

    /// <summary>No such piece of equipment of the role where the request looks for it.</summary>
    public const int EquipNotFound = 302;

    /// <summary>The role's level is below what the piece or the star asks.</summary>
    public const int EquipLevelTooLow = 303;

    /// <summary>The cost (currency or material) is not held.</summary>
    public const int EquipCannotPay = 304;

    /// <summary>The piece is at its highest level, star or prefix.</summary>
    public const int EquipAtMax = 305;

    /// <summary>A locked piece cannot be decomposed.</summary>
    public const int EquipLocked = 306;

    /// <summary>The weapon is never taken off.</summary>
    public const int WeaponStays = 307;

    /// <summary>The star material is not one the next star lists.</summary>
    public const int EquipWrongMaterial = 308;

    /// <summary>The piece's level has reached the role's.</summary>
    public const int EquipAboveRole = 309;

    /// <summary>A cost of the request (a start item, a sweep ticket or diamonds) is not held.</summary>
    public const int CostNotHeld = 680;

    /// <summary>Idle rewards were collected too recently to collect again.</summary>
    public const int IdleNotReady = 681;

    /// <summary>A mystical-treasure find without a compass (exchanged from treasure score).</summary>
    public const int TreasureNoCompass = 682;

    /// <summary>The piece's quality is too low to re-roll its extra attributes.</summary>
    public const int EquipQualityTooLow = 700;

    /// <summary>The piece holds no re-rolled attributes to keep or discard.</summary>
    public const int NoReRollHeld = 701;

    /// <summary>The piece has no such stone hole, or the hole is not open at its level.</summary>
    public const int HoleClosed = 702;

    /// <summary>The stone is not one the hole takes.</summary>
    public const int WrongStone = 703;

    /// <summary>The hole already holds a stone.</summary>
    public const int HoleTaken = 704;

    /// <summary>The hole holds no stone.</summary>
    public const int HoleEmpty = 705;

    /// <summary>The piece cannot take that infusion (grade, quality or order).</summary>
    public const int InfusionRefused = 706;
    /// <summary>No such martial art, or the role has not learned it.</summary>
    public const int WuXueUnknown = 5011;

    /// <summary>The role has learned the martial art already.</summary>
    public const int WuXueLearned = 5012;

    /// <summary>The fragments the martial art is learned for are not all held.</summary>
    public const int WuXueFragmentsShort = 5013;

    /// <summary>The role's level is below what the martial art's next level asks.</summary>
    public const int WuXueLevelTooLow = 5014;

    /// <summary>The gold or the items of the martial art's next level are not held.</summary>
    public const int WuXueCannotPay = 5015;

    /// <summary>The martial art is at its highest level.</summary>
    public const int WuXueAtMax = 5016;

    /// <summary>Only a learned move or collection goes into a move slot.</summary>
    public const int WuXueNotMove = 5017;

    /// <summary>No such move slot (1 left, 2 right).</summary>
    public const int WuXueBadSlot = 5018;

    /// <summary>The move slot holds no move.</summary>
    public const int WuXueSlotEmpty = 5019;

    /// <summary>A collection is learned only once every art it gathers is.</summary>
    public const int WuXueCollectionIncomplete = 5020;

    /// <summary>The meridian chain is opened to its end.</summary>
    public const int JingMaiChainEnd = 6711;

    /// <summary>The role's level is below what the next meridian level asks.</summary>
    public const int JingMaiLevelTooLow = 6712;

    /// <summary>The meridian energy, gold or pearls of the opening or cultivation are not held.</summary>
    public const int JingMaiCannotPay = 6713;

    /// <summary>Only a fully opened meridian can be cultivated.</summary>
    public const int JingMaiNotFull = 6714;

    /// <summary>The meridian is at its last extra level.</summary>
    public const int JingMaiExtraTop = 6715;

    /// <summary>The role's level is below what the realm level asks.</summary>
    public const int RealmLevelTooLow = 12311;

    /// <summary>The cultivation points or breakthrough items are not held.</summary>
    public const int RealmCannotPay = 12312;

    /// <summary>The realm's phase does not allow the practice or breakthrough (not full, a breakthrough due, the top).</summary>
    public const int RealmNotNow = 12313;

    /// <summary>The major breakthrough's story chapter is not cleared.</summary>
    public const int RealmChapterNotCleared = 12314;

    /// <summary>The spirit pool is at its top level.</summary>
    public const int LingChiAtTop = 5811;

    /// <summary>The role's level is below what the pool's raise asks.</summary>
    public const int LingChiRoleTooLow = 5812;

    /// <summary>The materials, energy or breakthrough items of the raise are not held.</summary>
    public const int LingGenCannotPay = 5813;

    /// <summary>The element is at its top level.</summary>
    public const int LingGenElementTop = 5814;

    /// <summary>The pool's level is below what the element's step asks.</summary>
    public const int LingGenPoolTooLow = 5815;

    /// <summary>The role has no such element.</summary>
    public const int LingGenUnknownElement = 5816;

    /// <summary>No such element, or no row of its level.</summary>
    public const int TokenUnknown = 7621;

    /// <summary>The token is at its top level.</summary>
    public const int TokenAtTop = 7622;

    /// <summary>The step's items or currency are not held.</summary>
    public const int TokenCannotPay = 7623;

    /// <summary>The tables know no such pill.</summary>
    public const int DanYaoUnknown = 12721;

    /// <summary>A batch of the pill is already cooking or waiting to be collected.</summary>
    public const int DanYaoCooking = 12722;

    /// <summary>The materials of the batch are not held.</summary>
    public const int DanYaoCannotPay = 12723;

    /// <summary>No batch of the pill, or it is still cooking.</summary>
    public const int DanYaoNotReady = 12724;

    /// <summary>The pill is eaten up to the cap of the role level, or none is held.</summary>
    public const int DanYaoAtCap = 12725;

    /// <summary>No pill can be eaten.</summary>
    public const int DanYaoNothingToEat = 12726;

    /// <summary>A count of 0, below 0 or beyond a stack.</summary>
    public const int DanYaoBadCount = 12727;

    /// <summary>A role cannot apply to be its own friend.</summary>
    public const int FriendApplySelf = 690;

    /// <summary>The two roles are friends already.</summary>
    public const int FriendAlready = 691;

    /// <summary>The friend list (the own or the other's) is full.</summary>
    public const int FriendListFull = 692;

    /// <summary>No role has the name searched for.</summary>
    public const int FriendNotFound = 693;

    /// <summary>The role named is not a friend.</summary>
    public const int NotAFriend = 694;

    /// <summary>No stamina gift can be sent: today's gifts, or those to this friend, are used up.</summary>
    public const int StaminaSendLimit = 695;

    /// <summary>Today's stamina gifts to take are used up.</summary>
    public const int StaminaTakeLimit = 696;

    /// <summary>No stamina gift waits to be taken.</summary>
    public const int NoStaminaWaiting = 697;

    /// <summary>No such friend application waits for an answer.</summary>
    public const int NoFriendApplication = 698;

    /// <summary>The black list is full.</summary>
    public const int BlackListFull = 699;

    /// <summary>The other role has black-listed this one.</summary>
    public const int FriendBlackListed = 689;

    /// <summary>The role is not on the black list.</summary>
    public const int NotBlackListed = 688;

    /// <summary>No such mail in the role's mailbox.</summary>
    public const int MailUnknown = 740;

    /// <summary>The mail carries no attachment, or it was claimed already.</summary>
    public const int MailNothingToClaim = 741;

    /// <summary>The cellar's floor is not being explored.</summary>
    public const int CellarNotExploring = 720;

    /// <summary>The cellar card is open already, the floor has no such card, or the reward is taken.</summary>
    public const int CellarCardTaken = 721;

    /// <summary>The cellar's boss is not open to fight, or not beaten yet.</summary>
    public const int CellarBossAlive = 722;

    /// <summary>The welfare award is not claimable now (not reached, already drawn, or not today's).</summary>
    public const int WelfareNotClaimable = 4901;

    /// <summary>The welfare activity is not running.</summary>
    public const int WelfareClosed = 4902;

    /// <summary>The island board has no cell left to win, or its draws are used up.</summary>
    public const int IslandDrawsUsed = 4903;

    /// <summary>A text the role sets (the signature) holds a control, format or separator character or a run of combining marks.</summary>
    public const int TextBadCharacter = 760;

    /// <summary>A text the role sets (the signature) is longer than its field.</summary>
    public const int TextTooLong = 761;

    /// <summary>A chat line names a channel a player cannot speak in (only world and private lines are taken).</summary>
    public const int ChatChannelRefused = 770;

    /// <summary>A chat line is longer than 255 UTF-8 bytes.</summary>
    public const int ChatTextTooLong = 771;

    /// <summary>A chat line is not valid text or holds what a name may not (a control character other than tab, a format or separator character, a run of combining marks).</summary>
    public const int ChatBadCharacter = 772;

    /// <summary>A private chat line names no known role.</summary>
    public const int ChatUnknownPartner = 773;

    /// <summary>A private chat line is addressed to its own speaker.</summary>
    public const int ChatToSelf = 774;

    /// <summary>A chat line's voice fields are unsound: an id with other than letters, digits, '-' and '_', an address not http(s), a negative duration.</summary>
    public const int ChatBadVoice = 775;

    /// <summary>No head, frame or chat frame of that id (and sex) is in the tables, or not for the role's body type.</summary>
    public const int HeadChoiceUnknown = 850;

    /// <summary>The head, frame or chat frame is not owned, or its time has run out.</summary>
    public const int HeadChoiceNotOwned = 851;

    /// <summary>The head, frame or chat frame is owned already (or needs no unlocking).</summary>
    public const int HeadChoiceOwned = 852;

    /// <summary>The role has no photo of that id.</summary>
    public const int PhotoUnknown = 853;

    /// <summary>The photo is not verified yet (or was not accepted), so it cannot be worn.</summary>
    public const int PhotoNotVerified = 854;

    /// <summary>The bag holds fewer of the goods an unlocking takes.</summary>
    public const int GoodsShort = 855;

    /// <summary>A charge offer claim names a level, card or tier the offer does not have.</summary>
    public const int OfferUnknown = 890;

    /// <summary>The charge offer is not bought (the fund, a privilege card with no days left, a lifelong card).</summary>
    public const int OfferNotBought = 891;

    /// <summary>The offer's award is claimed already (today's, for a daily award).</summary>
    public const int OfferClaimed = 892;

    /// <summary>The role's level is below the fund level it claims.</summary>
    public const int OfferLevelTooLow = 893;

    /// <summary>A charge offer's award is not reached yet (no charge, too little charged or spent).</summary>
    public const int OfferNotReached = 894;

    /// <summary>The charge offer's activity is not open.</summary>
    public const int OfferClosed = 895;

    /// <summary>The fashion is not active.</summary>
    public const int FashionNotActive = 870;

    /// <summary>The fashion is not worn.</summary>
    public const int FashionNotWorn = 871;

    /// <summary>The fashion is at its top star.</summary>
    public const int FashionTopStar = 872;

    /// <summary>The fashion has no stars (an unreal fashion).</summary>
    public const int FashionNoStars = 873;

    /// <summary>A fashion the bond's next level demands is missing, inactive or short of its star.</summary>
    public const int FashionBondNotReady = 874;

    /// <summary>The bond is at its top level, or unknown.</summary>
    public const int FashionBondTop = 875;

    /// <summary>No such companion is configured (treasure, soul spirit, spirit, transformation, skill, slot, wish or formation).</summary>
    public const int CompanionUnknown = 7601;

    /// <summary>The companion, skill or slot is already activated, opened or placed.</summary>
    public const int CompanionOwned = 7602;

    /// <summary>The companion, soul spirit or skill is not the role's.</summary>
    public const int CompanionNotOwned = 7603;

    /// <summary>The companion or skill is at its highest level or star.</summary>
    public const int CompanionAtTop = 7604;

    /// <summary>The role's level is below the companion's next level.</summary>
    public const int CompanionRoleTooLow = 7605;

    /// <summary>The companion's level is below what the step needs.</summary>
    public const int CompanionLevelTooLow = 7606;

    /// <summary>Every fighting place is taken.</summary>
    public const int CompanionFightFull = 7607;

    /// <summary>The companion, soul spirit or skill is not worn or placed.</summary>
    public const int CompanionNotWorn = 7608;

    /// <summary>The treasure's soul-spirit places or the formation's places are full.</summary>
    public const int CompanionPlaceFull = 7609;

    /// <summary>The transformation's stars are below the skill position's, or a spirit's below its formation's.</summary>
    public const int CompanionStarTooLow = 7610;

    /// <summary>A quality raise named no soul spirit, or one the bag does not hold.</summary>
    public const int CompanionNothingChosen = 7611;

    /// <summary>The skill slot is locked.</summary>
    public const int CompanionSlotLocked = 7612;

    /// <summary>A spirit's quality is below its formation's.</summary>
    public const int CompanionQualityTooLow = 7613;

    /// <summary>The role name is empty (the client's own "enter a name" text).</summary>
    public const int RoleNameEmpty = 20080011;

    /// <summary>The role name is too long (the client's own "name too long" text).</summary>
    public const int RoleNameTooLong = 20080012;

    /// <summary>Sign-in "ret": the password is wrong.</summary>
    public const int SignInWrongPassword = 1;

    /// <summary>Sign-in "ret": the request is not a form POST.</summary>
    public const int SignInNotPost = 2;

    /// <summary>Sign-in "ret": no account name.</summary>
    public const int SignInNoName = 3;

    /// <summary>Sign-in "ret": the account name is too long or holds a control character.</summary>
    public const int SignInBadName = 4;

    /// <summary>Sign-in "ret": every password check is taken and the queue is full: busy, try again.</summary>
    public const int SignInBusy = 5;

    /// <summary>Sign-in "ret": this address made too many new accounts or failed sign-ins lately: try again later.</summary>
    public const int SignInTooOften = 10;

    /// <summary>Sign-in "ret": the peer's store could not be written (a full disk, a read-only folder).</summary>
    public const int SignInStoreFailed = 11;

    /// <summary>Image upload "ret": the picture or the form is past its size limit.</summary>
    public const int UploadTooLarge = 2;

    /// <summary>Image upload "ret": no PNG or JPEG picture in the form's "upload_img".</summary>
    public const int UploadNotAPicture = 3;

    /// <summary>Image upload "ret": the form carries no valid sign-in ("uin" and "loginkey").</summary>
    public const int UploadNotSignedIn = 4;

    /// <summary>Image upload "ret": the account's pictures are at their quota.</summary>
    public const int UploadQuotaFull = 5;

    /// <summary>Image upload "ret": the peer's store or picture folder could not be written (a full disk, a read-only folder).</summary>
    public const int UploadStoreFailed = 6;

    /// <summary>Image upload "ret": the pictures of all accounts together are at the peer's total cap.</summary>
    public const int UploadPicturesFull = 7;

    /// <summary>The role is in no sect, or the NPC is not one of its sect's.</summary>
    public const int SectNotMember = 4850;

    /// <summary>The role is in a sect already.</summary>
    public const int SectAlreadyMember = 4851;

    /// <summary>The sect, NPC, donation kind, task, gift or encounter is not in the tables, or the gift cannot be given.</summary>
    public const int SectUnknown = 4852;

    /// <summary>The sect is locked, or the role's chapters have not unlocked it yet.</summary>
    public const int SectLocked = 4853;

    /// <summary>Today's count of that kind is used up.</summary>
    public const int SectDailyUsed = 4854;

    /// <summary>The office asked for is not the next one above the role's, or the task needs a higher office.</summary>
    public const int SectOfficeStep = 4855;

    /// <summary>A cultivation or a task runs already.</summary>
    public const int SectBusy = 4856;

    /// <summary>No cultivation runs, no task runs or another one, or its time has not passed yet.</summary>
    public const int SectNotReady = 4857;

    /// <summary>The NPC cannot be (or is not) the role's companion: body type or favour.</summary>
    public const int SectCompanionRefused = 4858;

    /// <summary>The encounter is not open for the role (answered, expired, never offered), or the option is not 1 or 2.</summary>
    public const int SectEncounterClosed = 4859;

    /// <summary>A sect's martial art asked for outside that sect or below the office it needs.</summary>
    public const int SectWuXueOffice = 4860;

    /// <summary>The NPC asked to become the role's companion is its companion already.</summary>
    public const int SectAlreadyCompanion = 4861;

    /// <summary>The role spoke more lines than a minute allows.</summary>
    public const int ChatTooOften = 776;

    /// <summary>A request this peer has no handler for.</summary>
    public const int RequestNotServed = 783;

    /// <summary>The role opened more orders than a minute allows.</summary>
    public const int OrdersTooOften = 784;

    /// <summary>Every code a game-port reply can carry.</summary>
    public static IReadOnlyList<int> GameCodes { get; } =
    [
        NotLoggedIn, RoleNameTaken, RoleExists, UnknownRole, UnknownFashion, FashionActive, PhotosFull, BadPhotoUrl,
        UnknownGiftCode, GiftCodeUsed, NoRenameLeft, RoleNameBadCharacter, StageCheckFailed, NoChapter, UnknownChapter, UnknownGuideType, ChapterLocked, AdvertNotReady,
        ItemNotInBag, ItemCountWrong, ItemNotUsable, ChoiceNotOffered, BagFull, NotInTeam, BlackListSelf, LevelEventNotOffered, GoodsNotOnSale, EmojiNotAvailable, UnknownAchieve, AchieveNotDone, AchieveDrawn, RedNodesFull, EquipNotFound, EquipLevelTooLow, EquipCannotPay, EquipAtMax, EquipLocked, WeaponStays,
        EquipWrongMaterial, EquipAboveRole, LeagueBusy, LeagueNoTeam, LeagueNoBattle, LeagueAwardNotReady, RoleNameEmpty, RoleNameTooLong,
        CostNotHeld, IdleNotReady, TreasureNoCompass, CellarNotExploring, CellarCardTaken, CellarBossAlive,
        EquipQualityTooLow, NoReRollHeld, HoleClosed, WrongStone, HoleTaken, HoleEmpty, InfusionRefused,
        FriendApplySelf, FriendAlready, FriendListFull, FriendNotFound, NotAFriend, StaminaSendLimit, StaminaTakeLimit, NoStaminaWaiting,
        NoFriendApplication, BlackListFull, FriendBlackListed, NotBlackListed, MailUnknown, MailNothingToClaim,
        TeamInviteSelf, TeamInviteeOffline, TeamInviteeRefuses, TeamAlreadyFormed, TeamInviteGone, TeamInviteeInBattle, TeamStageGone,
        NotEnoughCurrency,
        WuXueUnknown, WuXueLearned, WuXueFragmentsShort, WuXueLevelTooLow, WuXueCannotPay, WuXueAtMax, WuXueNotMove, WuXueBadSlot, WuXueSlotEmpty, WuXueCollectionIncomplete,
        JingMaiChainEnd, JingMaiLevelTooLow, JingMaiCannotPay, JingMaiNotFull, JingMaiExtraTop,
        RealmLevelTooLow, RealmCannotPay, RealmNotNow, RealmChapterNotCleared,
        LingChiAtTop, LingChiRoleTooLow, LingGenCannotPay, LingGenElementTop, LingGenPoolTooLow, LingGenUnknownElement,
        TokenUnknown, TokenAtTop, TokenCannotPay,
        DanYaoUnknown, DanYaoCooking, DanYaoCannotPay, DanYaoNotReady, DanYaoAtCap, DanYaoNothingToEat, DanYaoBadCount,
        WelfareNotClaimable, WelfareClosed, IslandDrawsUsed,
        TextBadCharacter, TextTooLong,
        ChatChannelRefused, ChatTextTooLong, ChatBadCharacter, ChatUnknownPartner, ChatToSelf, ChatBadVoice, ChatTooOften, RequestNotServed, OrdersTooOften,
        HeadChoiceUnknown, HeadChoiceNotOwned, HeadChoiceOwned, PhotoUnknown, PhotoNotVerified, GoodsShort,
        ShopLimitReached, BoxCannotOpen, StaminaBuysUsed,
        FashionNotActive, FashionNotWorn, FashionTopStar, FashionNoStars, FashionBondNotReady, FashionBondTop,
        OfferUnknown, OfferNotBought, OfferClaimed, OfferLevelTooLow, OfferNotReached, OfferClosed,
        SoulUnknown, SoulCapped, SoulOwnerTooLow, SoulNothingToFeed, MountAtTop, MountRoleTooLow, MountLevelTooLow, MountCannotPay,
        PetUnknown, PetSlotClosed, PetLocked, PetAtFirstLevel, PetLevelTop, PetCannotPay, PetNothingToSwallow, PetGradeTop, PetBadMaterial, PetsFull,
        CompanionUnknown, CompanionOwned, CompanionNotOwned, CompanionAtTop, CompanionRoleTooLow, CompanionLevelTooLow, CompanionFightFull,
        CompanionNotWorn, CompanionPlaceFull, CompanionStarTooLow, CompanionNothingChosen, CompanionSlotLocked, CompanionQualityTooLow,
        SectNotMember, SectAlreadyMember, SectUnknown, SectLocked, SectDailyUsed, SectOfficeStep, SectBusy, SectNotReady, SectCompanionRefused, SectEncounterClosed, SectWuXueOffice, SectAlreadyCompanion,
    ];

    /// <summary>Every "ret" the sign-in service can answer besides 0.</summary>
    public static IReadOnlyList<int> SignInCodes { get; } = [SignInWrongPassword, SignInNotPost, SignInNoName, SignInBadName, SignInBusy, SignInTooOften, SignInStoreFailed];

    /// <summary>Every "ret" the image upload can answer besides 0.</summary>
    public static IReadOnlyList<int> UploadCodes { get; } = [UploadTooLarge, UploadNotAPicture, UploadNotSignedIn, UploadQuotaFull, UploadStoreFailed, UploadPicturesFull];

    /// <summary>The refusal of a role name's verdict, 0 when it is accepted.</summary>
    public static int OfRoleName(NameRules.Verdict verdict) => verdict switch
    {
        NameRules.Verdict.Empty => RoleNameEmpty,
        NameRules.Verdict.TooLong => RoleNameTooLong,
        NameRules.Verdict.BadCharacter => RoleNameBadCharacter,
        _ => 0,
    };

    /// <summary>The refusal of another text's verdict, 0 when it is accepted.</summary>
    public static int OfText(NameRules.Verdict verdict) => verdict switch
    {
        NameRules.Verdict.TooLong => TextTooLong,
        NameRules.Verdict.BadCharacter => TextBadCharacter,
        _ => 0,
    };
}
