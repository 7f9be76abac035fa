/*
 * Assembles the balloon archery scene: light and camera first, then the manager, the field with
 * its bow and balloon pool, and last the screens. ArcheryField makes the objects, and this code
 * joins them by filling fields on the bow and the manager.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Art.Town;
using Mirrowen.Game.Balloons;
using Mirrowen.Game.Scenes.Archery;

namespace Mirrowen.Game.Scenes;

/// <summary>The "BalloonArhcer" scene: balloon archery. The bow stands at the left of a park; balloons, targets and
/// bonus objects rise through the play area; the mode's screens sit on top.</summary>
public static class BalloonArcherScene
{
    public static void Build()
    {
        RenderSettings.sunDirection = new Vector3(0.3f, -0.8f, 0.9f);
        RenderSettings.ambientLight = new Color(0.55f, 0.57f, 0.64f);

        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.backgroundColor = Palette.SkyBottom;
        cam.fieldOfView = 60f;
        cam.farClipPlane = 200f;
        camObj.AddComponent<camMovement>().resetCamera();

        var managerObj = new GameObject("GameManager");
        var manager = managerObj.AddComponent<GameManagerBubbleArchery>();
        var sounds = ArcheryField.Sounds();
        manager.clickAudioSource = sounds.click;

        ArcheryField.Backdrop();
        ArcheryField.Backstop();
        // One pool of rising texts serves both the bow and the balloon pool, so it has to exist
        // before either is built.
        var risingText = ArcheryField.RisingTextPool();
        var bow = ArcheryField.Bow(risingText, sounds.hit);
        bow.gameManager = managerObj;
        bow.particles = ArcheryField.HitEffects();
        bow.aimDots = Shapes.AimDots("ArcheryAimDot", 10, 0.2f, 0.01f, 0.9f, 0.06f);
        ArcheryField.Weapons(bow);
        manager.spawnPoints = ArcheryField.SpawnPoints();
        manager.bloon = ArcheryField.Pool(risingText, sounds.pop);

        // Comes after the bow and manager exist, since it binds their methods to buttons and fills
        // their display fields.
        ArcheryScreens.Build(bow, manager);
        Reminders.Place();
    }
}
