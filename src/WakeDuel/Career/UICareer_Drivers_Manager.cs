using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Tables;

namespace WakeDuel.Career;

/// <summary>The drivers' avatars, for the bracket and wherever a driver is shown.</summary>
public sealed class UICareer_Drivers_Manager : Component
{
    public Sprite? SpritePlayer;
    public Sprite? SpriteEmpty;
    public Sprite? Sprite_HappyBoy;

    /// <summary>
    /// A face of their own for each championship member (index = member number), so the seven
    /// rivals, who all drive as the same driver, do not share one; gaps fall back to the driver's.
    /// </summary>
    public List<Sprite?> MemberSprites = new();

    public void Init() { }

    public Sprite? GetAvatarByDriverId(DriversIds driverId) => driverId switch
    {
        DriversIds.HappyBoy => Sprite_HappyBoy,
        DriversIds.Classic => SpritePlayer,
        _ => SpriteEmpty,
    };

    /// <summary>Member <paramref name="itemNumber"/> of the bracket, driving as <paramref name="driverId"/>.</summary>
    public Sprite? GetAvatarForMember(int itemNumber, DriversIds driverId)
    {
        if (driverId == DriversIds.HappyBoy && itemNumber >= 2 && itemNumber < MemberSprites.Count && MemberSprites[itemNumber] is { } own) return own;
        return GetAvatarByDriverId(driverId);
    }
}
