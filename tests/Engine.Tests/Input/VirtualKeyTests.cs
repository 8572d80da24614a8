/*
 * Checks that a key set through SetVirtualKey stays held across steps until it is cleared, and
 * that GetKey also reads the key from the device's InputFrame.
 */
namespace Courtside.Engine.Tests.Input;

public class VirtualKeyTests
{
    [Fact]
    public void A_virtual_key_reads_held_across_frames_until_let_go_and_sits_beside_the_device()
    {
        var world = new World(new WorldOptions { Catalog = new SceneCatalog() });
        var frame = new InputFrame();

        world.Input.SetVirtualKey(KeyCode.Z, true);
        world.Step(1f / 60f, frame);
        Assert.True(world.Input.GetKey(KeyCode.Z));
        world.Step(1f / 60f, frame);
        Assert.True(world.Input.GetKey(KeyCode.Z));
        Assert.False(world.Input.GetKey(KeyCode.X));

        world.Input.SetVirtualKey(KeyCode.Z, false);
        // No step comes between clearing and reading, so letting go must take effect at once.
        Assert.False(world.Input.GetKey(KeyCode.Z));

        // The device's own key still reads while the driver lets go.
        frame.Press(KeyCode.Z);
        world.Step(1f / 60f, frame);
        Assert.True(world.Input.GetKey(KeyCode.Z));
    }
}
