// Test classes are gathered into collections by TestCollections below; collections run side by side.
[assembly: CollectionBehavior("Tirello.Tests.TestCollections", "Tirello.Tests")]
