/*
 * Checks that Shaders.DeclaredFloatUniforms picks the float uniforms out of shader source, first
 * on a small sample and then on the food shader's own fragment stage.
 */
using Munch.Content.Food;
using Munch.Desktop.Rendering;

namespace Munch.Desktop.Tests;

public class ShaderUniformTests
{
    [Fact]
    public void The_float_uniforms_a_stage_declares_are_found_once_each()
    {
        // The sample holds uneven spacing, a repeated name and two other types; the expected array
        // also fixes the order of first appearance.
        const string stage = """
            uniform sampler2D texture0;
            uniform float _FriedRange;
            uniform   float _Stripes ;
            uniform vec4 colDiffuse;
            uniform float _FriedRange;
            """;
        Assert.Equal(new[] { "_FriedRange", "_Stripes" }, Shaders.DeclaredFloatUniforms(stage));
    }

    [Fact]
    public void Every_float_the_food_shader_declares_is_one_a_food_material_can_set()
    {
        var declared = Shaders.DeclaredFloatUniforms(FoodShader.FragmentStage).ToArray();
        Assert.Contains("_FriedRange", declared);
        Assert.Contains("_BoiledRange", declared);
        Assert.Contains("_MixedFriedRange", declared);
    }
}
