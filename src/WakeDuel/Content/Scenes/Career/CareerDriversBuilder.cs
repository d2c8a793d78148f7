using WakeDuel.Career;
using WakeDuel.Content.Art;
using WakeDuel.Tables;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>The drivers' avatars, with a face of their own for each championship rival.</summary>
public static class CareerDriversBuilder
{
    public static UICareer_Drivers_Manager Build(CareerSceneParts parts)
    {
        var drivers = parts.Scene.CreateObject("UICareer_Drivers_Manager").AddComponent(new UICareer_Drivers_Manager
        {
            SpritePlayer = AvatarArt.ForDriver(DriversIds.Classic),
            SpriteEmpty = AvatarArt.Empty,
            Sprite_HappyBoy = AvatarArt.ForDriver(DriversIds.HappyBoy),
        });
        for (int member = 0; member <= 8; member++) drivers.MemberSprites.Add(member >= 2 ? AvatarArt.Member(member) : null);
        return drivers;
    }
}
