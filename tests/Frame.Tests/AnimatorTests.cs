/*
 * Checks that an Animator keeps booleans and integers apart under the same name, compares names by
 * their characters, and answers false or 0 for a name not set.
 */
namespace Frame.Tests;

public class AnimatorTests
{
    [Fact]
    public void Parameters_are_kept_by_name_per_kind_whatever_string_instance_names_them()
    {
        using var world = new World(seed: 1);
        var anim = world.CreateObject("Agent").Add(new Animator());

        anim.SetBool("isMoving", true);
        anim.SetInteger("isMoving", 7);
        for (var i = 0; i < 10; i++)
        {
            anim.SetInteger("dir" + i, i * 10);
        }
        // Builds a second string object with equal characters, so a lookup by reference would miss
        // the 30 stored above.
        anim.SetInteger(new string("dir3".ToCharArray()), 33);

        Assert.True(anim.GetBool(new string("isMoving".ToCharArray())));
        Assert.Equal(7, anim.GetInteger("isMoving"));
        Assert.Equal(33, anim.GetInteger("dir3"));
        Assert.Equal(90, anim.GetInteger("dir9"));
        Assert.False(anim.GetBool("dir3"));
        Assert.Equal(0, anim.GetInteger("never set"));
        Assert.Throws<ArgumentNullException>(() => anim.SetInteger(null!, 1));
    }
}
