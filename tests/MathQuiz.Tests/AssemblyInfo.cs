// Test classes run side by side; those that start a game or touch class-wide fields share one serial collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
