namespace VurGame.Features.Companions;

/// <summary>The requests every companion family sends, by the id of <see cref="ICompanionInfo.Id"/>.</summary>
public interface ICompanionRequests
{
    void Activate(uint id);

    void LevelUp(uint id);

    void Wear(uint id);

    void UnWear(uint id);
}

/// <summary>The families with star levels also break through, paying with the item named.</summary>
public interface ICompanionStarRequests : ICompanionRequests
{
    void UpStar(uint id, uint useItemId);
}
