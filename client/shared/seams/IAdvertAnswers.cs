using net;

namespace VurGame.Shared;

/// <summary>The adverts' answers to the windows that offer one: an advert type's record and the reward of a watched one.</summary>
public interface IAdvertAnswers
{
    /// <summary>The server's record of an advert type, none before it came.</summary>
    CSAdTypeDataEntry? GetCfgData(int adType);

    /// <summary>Asks for the reward of a watched advert of a type.</summary>
    void GuangGaoFanLiReq(int adType);
}
