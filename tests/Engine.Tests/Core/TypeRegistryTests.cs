/*
 * Resolves component types by name, using small types that share simple names across namespaces.
 * Block namespaces are used because one of those types must sit outside any namespace.
 */
namespace Engine.Tests.Core
{
    public class TypeRegistryTests
    {
        [Fact]
        public void A_type_named_by_its_full_name_wins_over_namesakes_in_namespaces_and_two_namesakes_are_ambiguous()
        {
            Assert.Equal(typeof(global::RegistryTwin), TypeRegistry.Resolve("RegistryTwin", typeof(Component)));
            Assert.Equal(typeof(Kit.RegistryTwin), TypeRegistry.Resolve("Engine.Tests.Core.Kit.RegistryTwin", typeof(Component)));
            var ex = Assert.Throws<InvalidOperationException>(() => TypeRegistry.Resolve("RegistryTriplet", typeof(Component)));
            Assert.Contains("ambiguous", ex.Message);
        }
    }
}

namespace Engine.Tests.Core.Kit
{
    public sealed class RegistryTwin : Component;

    public sealed class RegistryTriplet : Component;
}

namespace Engine.Tests.Core.Other
{
    /// <summary>
    /// Shares its simple name with the one in Kit, and neither full name is the bare name, so
    /// nothing decides between them.
    /// </summary>
    public sealed class RegistryTriplet : Component;
}

/// <summary>
/// In the global namespace the full name is just 'RegistryTwin', so the bare name matches this type
/// exactly and the one in Kit only by its simple name.
/// </summary>
public sealed class RegistryTwin : Engine.Component;
