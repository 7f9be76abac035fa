using System.Numerics;
using Mirrowen.Game.Balloons;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>Balloons rising, a weapon sweeping and a draw held cost no managed allocations between shots.</summary>
public sealed class ArcheryAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SteadyFramesAllocateNothing(bool drawing)
    {
        using var data = new PlayerData();
        using var rig = new ArcheryRig(data).Playing(settle: true);
        for (int i = 0; i < 5; i++) rig.Put("target", new Vector3(1f + i * 2.5f, -4f + i, 0f)).GetComponent<ArcheryBloomController>()!.speed = 0.2f;
        // The hanging weapon swings through the top of the play area, clear of the balloons.
        var swing = rig.Bow.HangingWeapon!.GetComponent<WeaponSwing>()!;
        swing.chainLength = 2f;
        rig.Bow.HangingWeapon.SetActive(true);
        if (drawing)
        {
            var at = rig.Finger(new Vector2(1f, 0.3f), 2f);
            rig.Game.PointerAt(at, true);
        }
        rig.Game.Frames(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Game.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
